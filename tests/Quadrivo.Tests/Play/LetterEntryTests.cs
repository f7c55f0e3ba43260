using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

// Board of every level in the standard packs: TRAIT (top), TENSE (left), TASTE (right), EAGLE
// (bottom) over T R A I E N S G L.
[Collection(PlatformServicesCollection.Name)]
public sealed class LetterEntryTests
{
    [Fact]
    public void A_tap_moves_one_use_into_the_row_and_a_tile_at_zero_shows_nothing_until_it_gets_it_back()
    {
        using var game = PlayProbe.Playing(level: 3);
        int g = game.Game.FindBoxIndexByChar('G');
        Assert.Equal("1", game.CountOf('G'));

        game.TapCentreTile(g);

        Assert.Equal("G....", game.Row());
        Assert.Equal("", game.Label($"mainLabel[{g}]"));
        Assert.Equal("", game.Label($"mainCharRemainingLabel[{g}]"));
        Assert.Equal((0, 0.3f), game.Sounds.Last());
        Assert.Equal(1f, game.Group("inputCG[0]").Alpha);

        // A tile at 0 refuses further taps, silently.
        int sounds = game.Sounds.Count;
        game.TapCentreTile(g);
        Assert.Equal("G....", game.Row());
        Assert.Equal(sounds, game.Sounds.Count);

        game.TapInputBox(0);

        Assert.Equal(".....", game.Row());
        Assert.Equal("G", game.Label($"mainLabel[{g}]"));
        Assert.Equal("1", game.Label($"mainCharRemainingLabel[{g}]"));
        Assert.Equal((1, 0.3f), game.Sounds.Last());
        Assert.Equal(0f, game.Group("inputCG[0]").Alpha);
    }

    [Fact]
    public void Taking_back_a_letter_in_the_middle_leaves_a_gap_that_the_next_letter_fills()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.TypeWord("SLATE");
        Assert.Equal("SLATE", game.Row());

        game.TapInputBox(2);
        Assert.Equal("SL.TE", game.Row());
        Assert.Equal(3, game.RemainingOf('A'));
        Assert.Equal((1, 0.3f), game.Sounds.Last());

        game.TypeWord("G");
        Assert.Equal("SLGTE", game.Row());

        // The erase button takes the last letter of the row.
        game.TapErase();
        Assert.Equal("SLGT.", game.Row());
        Assert.Equal(5, game.RemainingOf('E'));
    }

    [Fact]
    public void A_letter_after_a_rejected_row_starts_the_next_word_and_finishes_a_showing_tutorial()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.TypeWord("SLATE");
        game.Game.tutorialLabel.Text = "a tutorial text";
        DataLight().tutorialsStatus[4] = 0;

        game.TypeWord("R");

        Assert.Equal("R....", game.Row());
        Assert.Equal(0, game.RemainingOf('R'));
        Assert.Equal(1, DataLight().tutorialsStatus[4]);
        Assert.Equal("", game.Game.tutorialLabel.Text);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(5, -1)]
    public void A_tap_finishes_the_extra_word_tutorial_only_once_enough_of_it_was_shown(int visible, int expected)
    {
        using var game = PlayProbe.Playing(level: 3);
        DataLight().tutorialsStatus[2] = 0;
        game.Game.tutorialLabel.MaxVisibleCharacters = visible;

        game.TypeWord("G");

        Assert.Equal(expected, DataLight().tutorialsStatus[2]);
    }

    [Fact]
    public void On_the_first_level_before_the_first_word_only_the_pointed_tile_reacts()
    {
        using var game = PlayProbe.Playing(level: 0);
        int target = game.Game.FindBoxIndexByChar('T');
        int other = game.Game.FindBoxIndexByChar('R');
        game.Game.handTutorialTarget = target;

        game.TapCentreTile(other);
        Assert.Equal(".....", game.Row());

        game.TapCentreTile(target);
        Assert.Equal("T....", game.Row());
    }

    [Fact]
    public void The_empty_centre_cell_and_a_won_board_refuse_taps()
    {
        using var game = new GameHarness();
        game.Record.level = 3;
        game.WritePack("EN", 0, FixturePacks.AllOf(FixtureBoards.EmptyThirdCell));
        game.Launch().WaitForBoard();

        game.Game.UserInput(2);
        Assert.Equal(".....", game.Row());

        PlayProbe.IsVictorious(game.Game) = true;
        game.TypeWord("C");
        Assert.Equal(".....", game.Row());
    }

    [Fact]
    public void Letters_and_hints_are_refused_while_the_pack_is_loading()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[0] = true);
        int remaining = game.RemainingOf('T');

        // A first-time set-up fetches the pack again; nothing can act until it is in.
        game.Game.InitializePlay(true);
        Assert.False(PlayProbe.IsPackLoaded(game.Game));
        game.Game.UseHint(false);
        Assert.Equal(20, DataLight().hints);
        Assert.All(Enumerable.Range(0, 4), w => Assert.Equal(".....", game.WordShown(w)));
        Assert.DoesNotContain(true, DataLight().lettersCompleted);

        game.WaitForBoard();
        Assert.Equal("TRAIT", game.WordShown(0));
        Assert.Equal(remaining, game.RemainingOf('T'));
    }

    [Fact]
    public void Tapping_a_word_copies_the_letters_it_shows_into_the_empty_boxes()
    {
        // TRAIT with R and I revealed by hints.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.lettersCompleted[1] = true;
            save.lettersCompleted[3] = true;
        });
        int taps = game.ClipCount(0);

        game.TapAnswerBox(0, 2);

        Assert.Equal(".R.I.", game.Row());
        Assert.Equal(0, game.RemainingOf('R'));
        Assert.Equal(0, game.RemainingOf('I'));
        Assert.Equal(taps + 1, game.ClipCount(0));
    }

    [Fact]
    public void A_copy_is_refused_when_the_row_disagrees_with_the_word_or_a_tutorial_shows_or_the_word_is_solved()
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.lettersCompleted[1] = true;
            save.wordsCompleted[3] = true;
        });

        // T typed into box 0, where TRAIT's box is still empty.
        game.TypeWord("T");
        game.TapAnswerBox(0, 1);
        Assert.Equal("T....", game.Row());

        game.TapErase();
        DataLight().tutorialsStatus[7] = 0;
        game.TapAnswerBox(0, 1);
        Assert.Equal(".....", game.Row());

        DataLight().tutorialsStatus[7] = 1;
        game.TapAnswerBox(3, 2);
        Assert.Equal(".....", game.Row());

        game.TapAnswerBox(0, 1);
        Assert.Equal(".R...", game.Row());
    }

    [Fact]
    public void The_erase_button_on_an_empty_row_does_nothing()
    {
        using var game = PlayProbe.Playing(level: 3);
        int sounds = game.Sounds.Count;

        game.TapErase();

        Assert.Equal(sounds, game.Sounds.Count);
    }

    [Fact]
    public void Five_letters_that_spell_nothing_give_way_to_a_word_whose_boxes_are_all_filled()
    {
        // TRAIT and EAGLE solved fill TENSE's corners; hints revealed its middle.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.wordsCompleted[0] = true;
            save.wordsCompleted[3] = true;
            save.lettersCompleted[6] = save.lettersCompleted[7] = save.lettersCompleted[8] = true;
        });
        Assert.Equal(3, game.RemainingOf('E'));

        game.TypeWord("SATEN");

        Assert.Equal(".....", game.Row());
        Assert.True(DataLight().wordsCompleted[1]);
        Assert.True(game.Save().wordsCompleted[1]);

        // The row's letters came back; TENSE took its own five.
        Assert.Equal(1, game.RemainingOf('E'));
        Assert.Equal(0, game.RemainingOf('N'));
        Assert.Equal(1, game.RemainingOf('S'));
        Assert.Equal(2, game.RemainingOf('T'));
    }

    [Fact]
    public void A_word_solved_from_the_row_fills_the_last_corner_of_another_which_completes_in_the_same_pass()
    {
        // TENSE shows every letter but its top-left corner, which TRAIT shares.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            for (int p = 1; p < 5; p++)
            {
                save.lettersCompleted[5 + p] = true;
            }
        });

        game.TypeWord("TRAIT");

        Assert.True(DataLight().wordsCompleted[0]);
        Assert.True(DataLight().wordsCompleted[1]);
        Assert.Equal("TENSE", game.WordShown(1));
        Assert.Equal(2, game.RemainingOf('T'));
    }

    private static Quadrivo.State.SeriaDataLight DataLight() => Quadrivo.State.DataHolder.DataLight;
}
