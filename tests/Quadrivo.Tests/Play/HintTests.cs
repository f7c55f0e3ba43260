using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

[Collection(PlatformServicesCollection.Name)]
public sealed class HintTests
{
    [Theory]
    // Fresh board: the corners clockwise from the top-left, then the cell after each side's first corner.
    [InlineData(false, new[] { 0, 10, 19, 9, 1 })]
    // TRAIT solved fills the two top corners and the top row.
    [InlineData(true, new[] { 19, 9, 11, 18, 8 })]
    public void Paid_hints_reveal_the_next_empty_box_in_the_ring_order(bool topSolved, int[] slots)
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[0] = topSolved);
        var revealed = DataHolder.DataLight.lettersCompleted;

        for (int i = 0; i < slots.Length; i++)
        {
            game.TapHints();
            Assert.True(revealed[slots[i]], $"hint {i + 1} should reveal slot {slots[i]}");
            Assert.Equal(i + 1, revealed.Count(x => x));
        }

        var saved = game.Save();
        Assert.Equal(20 - slots.Length, saved.hints);
        Assert.Equal(slots.Length, saved.lettersCompleted.Count(x => x));
        Assert.Equal((20 - slots.Length).ToString(), game.Label("hintDisplayLabel"));
        Assert.Equal(slots.Length, game.ClipCount(3));
    }

    [Fact]
    public void The_first_hint_shows_the_corner_through_both_words_in_the_incomplete_colours()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[6] = -1);
        var gm = game.Game;

        // The label may still carry a solved box's colour from an earlier board.
        game.AnswerLabel(0, 0).Colour = gm.answerCompleteTextColour;
        int t = game.RemainingOf('T');

        game.TapHints();
        game.Step(1f);

        Assert.Equal("T....", game.WordShown(0));
        Assert.Equal("T....", game.WordShown(1));
        Assert.Equal(gm.answerIncompleteTextColour, game.AnswerLabel(0, 0).Colour);
        Assert.Equal(gm.answerIncompleteColour, gm.highlights[0].Colour);
        Assert.Equal(gm.pieceShadow, gm.highlights[0].Sprite);

        // A revealed letter must still be typed from its tile.
        Assert.Equal(t, game.RemainingOf('T'));
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[6]);
        Assert.False(gm.tutorialHintLabel.Object.ActiveSelf);
    }

    [Fact]
    public void The_last_hint_leaves_the_counter_at_zero_and_shows_the_out_of_hints_tutorial()
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.hints = 1;
            save.tutorialsStatus[7] = -1;
        });

        game.TapHints();

        Assert.Equal("0", game.Label("hintDisplayLabel"));
        Assert.Equal(0, game.Save().hints);
        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[7]);
    }

    [Fact]
    public void With_no_hints_the_button_opens_the_hints_panel_and_spends_nothing()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.hints = 0);
        string saved = game.SaveText();

        game.TapHints();

        Assert.True(game.Game.isStoreOpen);
        Assert.True(game.Game.anim.IsPlaying("Store"));
        Assert.Contains((7, 1f), game.Sounds);
        Assert.DoesNotContain(true, DataHolder.DataLight.lettersCompleted);
        Assert.Equal(saved, game.SaveText());
    }

    [Fact]
    public void The_hints_panel_close_button_gives_the_board_back_to_a_player_with_no_hints()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.hints = 0);
        int t = game.Game.FindBoxIndexByChar('T');
        game.TapHints();
        game.Step(0.5f);

        // The open panel covers the board.
        game.TapCentreTile(t);
        Assert.Equal(".....", game.Row());

        game.Tap("hintsClose");

        Assert.False(game.Game.isStoreOpen);
        Assert.True(game.Game.anim.IsPlaying("StoreOut"));
        Assert.Equal((8, 1f), game.Sounds.Last());
        game.Step(0.5f);
        Assert.False(game.Blocked());

        // The pulse has stopped and the board answers taps again; the button reopens the panel.
        float alpha = game.Game.adCG.Alpha;
        game.TapCentreTile(t);
        Assert.Equal("T....", game.Row());
        Assert.Equal(alpha, game.Game.adCG.Alpha);
        game.TapHints();
        Assert.True(game.Game.isStoreOpen);
        Assert.Equal(0, game.Save().hints);
    }

    [Fact]
    public void A_hint_that_fills_the_last_box_completes_the_word_wins_and_is_still_charged()
    {
        // Only EAGLE is left, showing all but its fourth letter.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.wordsCompleted[0] = save.wordsCompleted[1] = save.wordsCompleted[2] = true;
            save.lettersCompleted[16] = save.lettersCompleted[17] = true;
        });

        game.TapHints();

        var saved = game.Save();
        Assert.Equal(4, saved.level);
        Assert.Equal(19, saved.hints);
        Assert.DoesNotContain(true, saved.lettersCompleted);
        Assert.Equal("EAGLE", game.WordShown(3));
        Assert.Equal("", game.CountOf('L'));
    }

    [Fact]
    public void On_the_first_level_before_its_first_word_the_hints_button_does_nothing()
    {
        using var game = PlayProbe.Playing(level: 0);

        game.TapHints();

        Assert.Equal(20, DataHolder.DataLight.hints);
        Assert.DoesNotContain(true, DataHolder.DataLight.lettersCompleted);
    }

    [Fact]
    public void A_free_hint_drawn_on_a_filled_word_moves_on_to_the_next_unsolved_word()
    {
        // TENSE shows every letter (TRAIT gives its corner) but was never completed.
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.wordsCompleted[0] = true;
            for (int p = 1; p < 5; p++)
            {
                save.lettersCompleted[5 + p] = true;
            }
        });
        PlatformServices.Random = new ScriptedRandom(1, 2);

        game.Game.UseHint(true);

        // TASTE (word 2) gets the box at the drawn position; the pass then completes TENSE.
        Assert.True(DataHolder.DataLight.lettersCompleted[12]);
        Assert.Equal("T.S..", game.WordShown(2));
        Assert.True(DataHolder.DataLight.wordsCompleted[1]);
        Assert.Equal(20, game.Save().hints);
    }

    [Theory]
    // EAGLE solved fills the two bottom corners. A solved word passes the draw on, from word 3 to 0.
    [InlineData(3, 4, new int[0], 4)]
    // A filled box passes it to the next position, from 4 round to 0.
    [InlineData(3, 4, new[] { 4 }, 0)]
    [InlineData(2, 4, new int[0], 10)]
    public void A_free_hint_walks_on_from_the_drawn_box_wrapping_round(int word, int position, int[] revealed, int expected)
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.wordsCompleted[3] = true;
            foreach (int slot in revealed)
            {
                save.lettersCompleted[slot] = true;
            }
        });
        PlatformServices.Random = new ScriptedRandom(word, position);

        game.Game.UseHint(true);

        var letters = DataHolder.DataLight.lettersCompleted;
        Assert.True(letters[expected], $"slot {expected} should be revealed");
        Assert.Equal(revealed.Length + 1, letters.Count(x => x));
    }

    [Fact]
    public void A_free_hint_with_no_empty_box_left_in_any_unsolved_word_reveals_nothing_and_still_ends()
    {
        // Level 0 is never repaired at start-up, so this full board reaches play.
        using var game = PlayProbe.Playing(level: 0, save =>
        {
            save.wordsCompleted[0] = save.wordsCompleted[3] = true;
            foreach (int slot in new[] { 6, 7, 8, 11, 12, 13 })
            {
                save.lettersCompleted[slot] = true;
            }
        });

        game.Game.UseHint(true);

        // The completion pass closes both filled words and wins the first level at once.
        Assert.Equal(1, game.Save().level);
        Assert.Equal(20, game.Save().hints);
    }
}
