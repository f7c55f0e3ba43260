using System.Numerics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

// Board: TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom); extra words STAIN and GRAIN.
[Collection(PlatformServicesCollection.Name)]
public sealed class TutorialTests
{
    // T is not on the first tile, so a hand that never aimed (target 0) would take a wrong tap.
    private const string FirstLevelPool = "SGLAENTRI";

    [Fact]
    public void A_new_player_sees_the_first_text_after_1_3_s_typed_out_while_the_board_is_held()
    {
        using var game = NewPlayer(language: 0, settleSeconds: 1.2f);
        var gm = game.Game;
        Assert.Equal("", gm.tutorialLabel.Text);
        Assert.False(game.Find("handTut").ActiveSelf);

        // Before the hand shows, only its coming tile would take a tap.
        game.TapCentreTile(FirstLevelPool.IndexOf('S'));
        Assert.Equal(".....", game.Row());

        // 13 characters once the size tags are left out.
        DataHolder.translationData!.translations[6] = "<size=80>Tap</size> the tiles";
        for (int frame = 0; frame < 30 && !gm.showingTutorial; frame++)
        {
            game.Frames(1);
        }

        Assert.InRange(game.Host.Engine.Clock.Time, 1.3f, 1.3f + (2 * game.Host.FrameTime));
        Assert.Equal(0, gm.tutorialLabel.MaxVisibleCharacters);
        Assert.True(game.Blocked());

        game.Frames(6);
        Assert.Equal(4, gm.tutorialLabel.MaxVisibleCharacters);

        // 14 steps of 0.022 s: 0, 1, ... 13 characters; at 60 frames a second the 19th frame ends it.
        game.Frames(12);
        Assert.True(game.Blocked());
        Assert.False(game.Find("handTut").ActiveSelf);
        game.Frames(1);
        Assert.Equal(13, gm.tutorialLabel.MaxVisibleCharacters);
        Assert.False(gm.showingTutorial);
        Assert.False(game.Blocked());
        Assert.True(game.Find("handTut").ActiveSelf);
    }

    [Theory]
    // The hand spells word 0 in English, word 1 in Greek, word 3 in French.
    [InlineData(0, "TRAIT", "EN")]
    [InlineData(1, "ΠΙΚΡΑ", "GR")]
    [InlineData(2, "EAGLE", "FR")]
    public void The_hand_walks_through_its_word_and_only_its_tile_takes_a_tap(int language, string word, string code)
    {
        using var game = NewPlayer(language);
        var gm = game.Game;
        Assert.Equal(GameHarness.Entry(6, code), gm.tutorialLabel.Text);
        var rest = gm.colourPalettes[2];

        for (int p = 0; p < word.Length; p++)
        {
            int target = gm.FindBoxIndexByChar(word[p]);
            Assert.Equal(target, gm.handTutorialTarget);
            Assert.Equal(gm.mainBox[target].Object.Rect.AnchoredPosition + new Vector2(40f, 60f), game.Find("handTut").Rect.AnchoredPosition);
            for (int c = 0; c < GameManager.CentreCount; c++)
            {
                Assert.Equal(c == target ? gm.tutorialBoxColor : rest, gm.mainBox[c].Colour);
            }

            // Any other tile that still has letters does nothing.
            int other = Enumerable.Range(0, GameManager.CentreCount).First(c => c != target && PlayProbe.Remaining(gm)[c] > 0);
            game.TapCentreTile(other);
            Assert.Equal(word[..p] + new string('.', 5 - p), game.Row());

            game.TapCentreTile(target);
            if (p == 0)
            {
                Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[0]);
            }
        }

        int solved = Array.IndexOf(gm.words, word);
        Assert.True(DataHolder.DataLight.wordsCompleted[solved]);
        Assert.False(game.Find("handTut").ActiveSelf);
        Assert.All(gm.mainBox, tile => Assert.Equal(rest, tile.Colour));
        Assert.Equal(GameHarness.Entry(7, code), gm.tutorialLabel.Text);
        Assert.True(gm.tutorialHintLabel.Object.ActiveSelf);
    }

    [Fact]
    public void The_first_level_advises_after_each_of_its_first_three_words_and_the_second_level_at_set_up()
    {
        using var game = NewPlayer(language: 0);
        var gm = game.Game;

        (string Word, int Entry)[] steps = [("TRAIT", 7), ("TENSE", 38), ("TASTE", 21)];
        foreach (var (word, entry) in steps)
        {
            game.TypeWord(word);
            Assert.Equal(GameHarness.Entry(entry), gm.tutorialLabel.Text);
            game.Step(0.5f);
        }

        var status = DataHolder.DataLight.tutorialsStatus;
        Assert.Equal([1, 1, 0], new[] { status[1], status[5], status[9] });

        game.TypeWord("EAGLE");
        Assert.Equal(1, status[9]);
        game.Step(1f);
        game.WaitForBoard();
        Assert.Equal(1, DataHolder.DataLight.level);
        game.Step(1.4f);
        Assert.Equal(GameHarness.Entry(11), gm.tutorialLabel.Text);
        Assert.Equal(0, status[4]);
        Assert.False(game.Find("handTut").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_or_key_while_a_text_types_out_shows_it_whole_and_still_enters_its_letter(bool byKey)
    {
        using var game = NewPlayer(language: 0);
        var gm = game.Game;
        game.TypeWord("TRAIT");
        game.Step(0.5f);
        game.TypeWord("TENSE");
        game.Step(0.5f);
        const string advice = "Two more words share the corners: look at the letters you already have.";
        DataHolder.translationData!.translations[21] = advice;

        game.TypeWord("TASTE");
        Assert.True(gm.showingTutorial);
        Assert.InRange(gm.tutorialLabel.MaxVisibleCharacters, 0, 5);
        if (byKey)
        {
            game.Host.Type("e");
        }
        else
        {
            game.TapCentreTile(gm.FindBoxIndexByChar('E'));
        }

        // The letter is entered, and as any letter does it ends the advice.
        Assert.False(gm.showingTutorial);
        Assert.False(game.Blocked());
        Assert.Equal("E....", game.Row());
        Assert.Equal("", gm.tutorialLabel.Text);
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[9]);
        game.Host.Type("a");
        game.Host.Type("g");
        Assert.Equal("EAG..", game.Row());
    }

    [Fact]
    public void Letters_that_arrive_with_the_one_that_brings_a_text_keep_their_order()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[2] = -1);
        DataHolder.translationData!.translations[8] = "A bonus word! Extra words earn free hints.";
        game.Host.Type("stai");

        // N ends the extra word and brings its text; T and R come in the same frame.
        game.Host.Type("ntr");

        Assert.Equal("TR...", game.Row());
    }

    [Fact]
    public void A_tap_on_the_board_while_a_text_types_out_shows_it_whole_and_an_extra_word_text_cut_short_comes_back()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[2] = -1);
        var gm = game.Game;
        const string bonus = "A bonus word! Extra words earn free hints.";
        DataHolder.translationData!.translations[8] = bonus;

        // A tap that enters no letter leaves the whole text to read.
        game.TypeWord("STAIN");
        game.Tap(game.Find("percentLabel"));
        Assert.Equal(bonus.Length, gm.tutorialLabel.MaxVisibleCharacters);
        Assert.Equal(bonus, gm.tutorialLabel.Text);
        Assert.False(game.Blocked());
        game.TypeWord("R");
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[2]);
        game.TapErase();

        // A letter typed before the text's first words appeared enters, and the text comes back later.
        DataHolder.DataLight.tutorialsStatus[2] = -1;
        game.TypeWord("GRAIN");
        game.Host.Type("r");
        Assert.Equal("R....", game.Row());
        Assert.Equal(-1, DataHolder.DataLight.tutorialsStatus[2]);
    }

    [Fact]
    public void An_extra_word_text_cut_short_by_a_tap_is_shown_again_with_the_next_extra_word()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[2] = -1);
        var status = DataHolder.DataLight.tutorialsStatus;

        // The test table's "EN 8" has only four characters: a tap after it has typed out is early.
        game.TypeWord("STAIN");
        Assert.Equal(GameHarness.Entry(8), game.Game.tutorialLabel.Text);
        game.Step(0.5f);
        game.TypeWord("R");
        Assert.Equal(-1, status[2]);
        Assert.Equal("", game.Game.tutorialLabel.Text);

        DataHolder.translationData!.translations[8] = "Bonus word!";
        game.TapErase();
        game.TypeWord("GRAIN");
        Assert.Equal("Bonus word!", game.Game.tutorialLabel.Text);
        game.Step(0.5f);
        game.TypeWord("R");
        Assert.Equal(1, status[2]);
    }

    [Theory]
    // The dictionary text waits while any of slots 1, 2, 4 and 5 is showing.
    [InlineData(-1, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_solved_word_shows_the_dictionary_text_only_when_no_other_advice_shows(int showing, bool shown)
    {
        // Four boxes of TRAIT revealed: one paid hint completes it without a letter tap, and the
        // hint finishes slot 0, leaving the slot under test showing.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.tutorialsStatus[3] = -1;
            save.tutorialsStatus[0] = 0;
            if (showing >= 0)
            {
                save.tutorialsStatus[showing] = 0;
            }

            for (int p = 0; p < 4; p++)
            {
                save.lettersCompleted[p] = true;
            }
        });

        game.TapHints();

        var status = DataHolder.DataLight.tutorialsStatus;
        Assert.True(DataHolder.DataLight.wordsCompleted[0]);
        Assert.Equal(shown ? 0 : -1, status[3]);
        Assert.Equal(shown ? "EN 9TRAITEN 10" : "", game.Game.tutorialLabel.Text);
        Assert.Equal(!shown, game.Game.IsInvoking(nameof(GameManager.Redirecting)));
    }

    [Fact]
    public void Spending_the_last_hint_shows_the_out_of_hints_text_once()
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.hints = 1;
            save.tutorialsStatus[7] = -1;
        });

        game.TapHints();
        Assert.Equal(GameHarness.Entry(23), game.Game.tutorialLabel.Text);
        game.Step(0.5f);
        game.TypeWord("S");
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[7]);

        DataHolder.DataLight.hints = 1;
        game.TapHints();
        Assert.Equal(0, DataHolder.DataLight.hints);
        Assert.Equal("", game.Game.tutorialLabel.Text);
        Assert.False(game.Game.showingTutorial);
    }

    [Fact]
    public void A_player_brought_over_from_the_preferences_never_sees_a_tutorial()
    {
        var game = new GameHarness();
        PlatformServices.Preferences.SetInt(DataHolder.nameLevel, 5);
        PlatformServices.Preferences.SetInt(DataHolder.nameHints, 1);
        // A carried-over player on an English device is given French.
        game.WritePack("FR", 0, FixturePacks.AllOf(FixtureBoards.WithPool(FixtureBoards.Trait, FirstLevelPool)));
        using var _ = game.Launch(writeSave: false).WaitForBoard();
        var gm = game.Game;
        Assert.All(DataHolder.DataLight.tutorialsStatus, s => Assert.Equal(1, s));
        game.Host.Tap(game.Find("reminderNotNowButton"));

        // A word, an extra word and the last hint: no text.
        game.Step(1.5f);
        game.TypeWord("TASTE");
        game.Step(0.5f);
        game.TypeWord("STAIN");
        game.Step(0.5f);
        game.TapHints();
        game.Step(1.5f);

        Assert.True(DataHolder.DataLight.wordsCompleted[2]);
        Assert.Equal(0, DataHolder.DataLight.hints);
        Assert.Equal("", gm.tutorialLabel.Text);
        Assert.False(gm.IsInvoking(nameof(GameManager.ShowTutorial)));
        Assert.All(DataHolder.DataLight.tutorialsStatus, s => Assert.Equal(1, s));
    }

    [Fact]
    public void Closing_the_settings_shows_an_interrupted_text_again_after_1_3_s_except_the_level_advice()
    {
        using var game = PlayProbe.Playing(level: 1, save =>
        {
            save.tutorialsStatus[4] = -1;
            save.tutorialsStatus[7] = -1;
            save.hints = 1;
        });
        var gm = game.Game;
        game.Step(1.5f);
        Assert.Equal(GameHarness.Entry(11), gm.tutorialLabel.Text);

        gm.ReshowInterruptedTutorial();
        Assert.Equal(GameHarness.Entry(11), gm.tutorialLabel.Text);
        Assert.False(gm.IsInvoking(nameof(GameManager.ShowTutorial)));

        // The hint finishes the level advice and, as the last one, starts the out-of-hints text.
        game.TapHints();
        Assert.Equal(GameHarness.Entry(23), gm.tutorialLabel.Text);
        game.Step(0.5f);

        gm.ReshowInterruptedTutorial();
        Assert.Equal("", gm.tutorialLabel.Text);
        game.Step(1.2f);
        Assert.Equal("", gm.tutorialLabel.Text);
        game.Step(0.2f);
        Assert.Equal(GameHarness.Entry(23), gm.tutorialLabel.Text);
        Assert.True(gm.showingTutorial);
    }

    [Fact]
    public void Closing_the_settings_leaves_tutorials_alone_when_none_was_shown_in_this_run()
    {
        using var game = PlayProbe.Playing(level: 3);
        var gm = game.Game;
        var status = DataHolder.DataLight.tutorialsStatus;
        status[4] = 0;
        gm.tutorialLabel.Text = "left from before";

        gm.ReshowInterruptedTutorial();
        gm.ResetInterruptedTutorials();

        Assert.False(gm.IsInvoking(nameof(GameManager.ShowTutorial)));
        Assert.Equal(0, status[4]);
        Assert.Equal("left from before", gm.tutorialLabel.Text);
    }

    [Fact]
    public void Closing_the_settings_on_a_new_language_puts_interrupted_tutorials_back_to_not_shown()
    {
        using var game = PlayProbe.Playing(level: 1, save => save.tutorialsStatus[4] = -1);
        var gm = game.Game;
        game.Step(1.5f);
        var status = DataHolder.DataLight.tutorialsStatus;
        status[9] = 0;

        gm.ResetInterruptedTutorials();

        Assert.Equal(-1, status[4]);
        Assert.Equal(-1, status[9]);
        Assert.Equal("", gm.tutorialLabel.Text);

        // The set-up in the new language chooses the advice again.
        DataHolder.DataLight.languageIndex = 2;
        DataHolder.translationData = new Translation { translations = [.. Enumerable.Range(0, 60).Select(i => GameHarness.Entry(i, "FR"))] };
        game.WriteStandardPack("FR", 0);
        gm.InitializePlay(true);
        game.WaitForBoard();
        game.Step(1.4f);
        Assert.Equal(GameHarness.Entry(11, "FR"), gm.tutorialLabel.Text);
        Assert.Equal("FR", LanguageCodes.Current());
    }

    /// <summary>A brand-new player who has accepted the terms, launched on the first level.</summary>
    private static GameHarness NewPlayer(int language, float settleSeconds = 1.5f)
    {
        var game = new GameHarness();
        Array.Fill(game.Record.tutorialsStatus, -1);
        game.Record.languageIndex = language;
        game.WritePack(LanguageCodes.Of(language), 0, FixturePacks.AllOf(language == 1 ? FixtureBoards.Greek : FixtureBoards.WithPool(FixtureBoards.Trait, FirstLevelPool)));
        return game.Launch(settleSeconds);
    }
}
