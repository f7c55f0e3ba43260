using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

[Collection(PlatformServicesCollection.Name)]
public sealed class WordCheckTests
{
    [Fact]
    public void A_solved_word_moves_from_the_row_into_its_boxes_is_saved_and_blocks_input_briefly()
    {
        using var game = PlayProbe.Playing(level: 3);

        game.TypeWord("TRAIT");

        Assert.Equal("TRAIT", game.WordShown(0));
        Assert.Equal(".....", game.Row());
        Assert.True(game.Save().wordsCompleted[0]);
        Assert.Contains((2, 0.5f), game.Sounds);

        // The letters are used up: the counts stay down.
        Assert.Equal(3, game.RemainingOf('T'));
        Assert.True(game.Blocked());
        game.Step(0.3f);
        Assert.False(game.Blocked());
    }

    [Fact]
    public void A_four_letter_row_is_not_checked()
    {
        using var game = PlayProbe.Playing(level: 3);

        game.TypeWord("TRAI");

        Assert.Equal("TRAI.", game.Row());
        Assert.False(DataHolder.DataLight.wordsCompleted[0]);
    }

    [Fact]
    public void Typing_a_solved_word_again_shows_its_message_and_the_row_keeps_its_letters()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[2] = true);

        game.TypeWord("TASTE");

        Assert.Equal("TASTE", game.Row());
        Assert.Equal(GameHarness.Entry(15), game.Label("hiddenWordLabel"));
        Assert.Equal(1f, game.Game.hiddenWordCG.Alpha);
    }

    [Theory]
    [InlineData("TIART", false)]   // no word at all
    [InlineData("TASTE", true)]    // a word already solved
    public void A_full_row_that_solves_nothing_shakes_with_a_soft_knock_and_its_letters_go_back_with_nothing_spent(string typed, bool solved)
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[2] = solved);
        string counts = string.Join(",", game.CentreCounts());
        string saved = game.SaveText();
        var firstBox = game.Find("inputCG[0]").Rect;
        var rest = firstBox.AnchoredPosition;

        game.TypeWord(typed);
        Assert.Equal(typed, game.Row());
        Assert.Equal(1, game.ClipCount(Quadrivo.Play.GameManager.WrongWordClip));
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            game.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(firstBox.AnchoredPosition.X - rest.X));
        }

        Assert.True(widest > 10f, "the row does not shake");

        game.Step(Quadrivo.Play.GameManager.RowReturnDelay);
        Assert.Equal(rest, firstBox.AnchoredPosition);
        Assert.Equal(".....", game.Row());
        Assert.Equal(counts, string.Join(",", game.CentreCounts()));
        Assert.Equal(20, DataHolder.DataLight.hints);
        Assert.Equal(saved, game.SaveText());
        Assert.False(game.Blocked());
    }

    [Fact]
    public void A_letter_typed_while_a_rejected_row_shakes_starts_the_next_word_at_once()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.TypeWord("TIART");

        // R's only use is in the rejected row; it is back on its tile for the new word.
        game.Host.Type("r");

        Assert.Equal("R....", game.Row());
        Assert.False(game.Game.isShakingRow);
        game.Step(Quadrivo.Play.GameManager.RowReturnDelay);
        Assert.Equal("R....", game.Row());
    }

    [Fact]
    public void A_row_the_player_starts_to_mend_while_it_shakes_is_left_to_them()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.TypeWord("TIART");

        game.TapErase();
        game.Step(Quadrivo.Play.GameManager.RowReturnDelay);

        Assert.Equal("TIAR.", game.Row());
    }

    [Fact]
    public void The_word_message_starts_fading_after_0_6_s_and_is_gone_about_1_2_s_later()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[2] = true);
        game.TypeWord("TASTE");

        game.Step(0.55f);
        Assert.Equal(1f, game.Game.hiddenWordCG.Alpha);
        game.Step(0.6f);
        Assert.InRange(game.Game.hiddenWordCG.Alpha, 0.4f, 0.6f);
        game.Step(0.65f);
        Assert.Equal(0f, game.Game.hiddenWordCG.Alpha);
        Assert.False(PlayProbe.IsHiddening(game.Game));
    }

    [Fact]
    public void An_extra_word_earns_a_free_hint_once_and_a_repeat_only_shows_its_message()
    {
        using var game = PlayProbe.Playing(level: 3);
        int t = game.RemainingOf('T');

        game.TypeWord("STAIN");

        Assert.Equal(GameHarness.Entry(5), game.Label("hiddenWordLabel"));
        Assert.Equal(".....", game.Row());
        Assert.Equal(t, game.RemainingOf('T'));
        Assert.Equal(1, DataHolder.DataLight.lettersCompleted.Count(x => x));
        Assert.Equal(20, game.Save().hints);
        Assert.Equal("20", game.Label("hintDisplayLabel"));
        Assert.Equal(0, game.ClipCount(1));
        Assert.True(game.Blocked());

        game.Step(0.35f);
        Assert.False(game.Blocked());
        game.TypeWord("STAIN");

        Assert.Equal(GameHarness.Entry(16), game.Label("hiddenWordLabel"));
        Assert.Equal("STAIN", game.Row());
        Assert.Equal(1, DataHolder.DataLight.lettersCompleted.Count(x => x));
    }

    [Fact]
    public void The_first_extra_word_shows_its_tutorial()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[2] = -1);

        game.TypeWord("GRAIN");

        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[2]);
    }

    [Theory]
    // Solving TENSE (word 1) with TRAIT (word 0) solved and EAGLE (word 3) not: the top-left corner
    // settles complete, the bottom-left incomplete, the middle complete.
    [InlineData(true, false, 5, true)]
    [InlineData(true, false, 9, false)]
    [InlineData(true, false, 7, true)]
    // Both crossings solved: both corners complete.
    [InlineData(true, true, 9, true)]
    [InlineData(false, false, 5, false)]
    public void Corner_boxes_settle_complete_only_when_their_crossing_word_is_solved(bool topSolved, bool bottomSolved, int slot, bool complete)
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.wordsCompleted[0] = topSolved;
            save.wordsCompleted[3] = bottomSolved;
        });

        game.TypeWord("TENSE");
        game.Step(1f);

        var gm = game.Game;
        var expected = complete ? gm.answerCompleteColour : gm.answerIncompleteColour;
        Assert.Equal(expected, gm.highlights[slot].Colour);
        var expectedText = complete ? gm.answerCompleteTextColour : gm.answerIncompleteTextColour;
        Assert.Equal(expectedText, game.AnswerLabel(1, slot - 5).Colour);
        if (slot == 5 && complete)
        {
            // The crossing word's reference to the same corner settles with it.
            Assert.Equal(gm.answerCompleteColour, PlayProbe.TargetColours(gm)[0]);
        }
    }

    [Fact]
    public void A_flash_starts_at_the_flash_colour_and_settles_exactly_on_its_target()
    {
        using var game = PlayProbe.Playing(level: 3);
        var gm = game.Game;

        game.TypeWord("TRAIT");

        // One frame of decay at 1.7 per second has passed since the flash.
        var box = gm.highlights[2].Colour;
        var flash = gm.defaultCentreColour;
        Assert.Equal(flash.R, box.R, 0.05f);
        Assert.Equal(flash.G, box.G, 0.05f);
        Assert.Equal(flash.B, box.B, 0.05f);

        game.Step(0.6f);
        Assert.Equal(gm.answerCompleteColour, gm.highlights[2].Colour);
        Assert.False(PlayProbe.IsHighlighting(gm));
    }

    [Fact]
    public void From_level_3_a_solved_word_offers_its_dictionary_link_which_fades_after_10_s()
    {
        using var game = PlayProbe.Playing(level: 2);

        game.TypeWord("TRAIT");

        var icon = game.Game.redirectingIconCG;
        Assert.Equal("TRAIT", PlayProbe.RedirectWord(game.Game));
        Assert.Equal((1f, true, true), (icon.Alpha, icon.Interactable, icon.BlocksRaycasts));

        game.Step(10.2f);
        Assert.InRange(icon.Alpha, 0.7f, 0.95f);
        Assert.True(icon.Interactable);
        game.Step(1.3f);
        Assert.Equal((0f, false, false), (icon.Alpha, icon.Interactable, icon.BlocksRaycasts));
    }

    [Fact]
    public void The_dictionary_tutorial_opens_instead_of_the_fade_when_no_other_tutorial_shows()
    {
        using var game = PlayProbe.Playing(level: 2, save => save.tutorialsStatus[3] = -1);

        game.TypeWord("TRAIT");

        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[3]);
        game.Step(12f);
        Assert.Equal(1f, game.Game.redirectingIconCG.Alpha);
    }
}
