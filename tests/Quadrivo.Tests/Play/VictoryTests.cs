using Quadrivo.Content;
using Quadrivo.Play;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

[Collection(PlatformServicesCollection.Name)]
public sealed class VictoryTests
{
    /// <summary>A board with TRAIT, TENSE and TASTE solved: typing EAGLE wins it.</summary>
    private static GameHarness OneWordFromWinning(int level, Action<GameHarness>? before = null)
    {
        var game = new GameHarness();
        game.Record.level = level;
        game.Record.wordsCompleted[0] = game.Record.wordsCompleted[1] = game.Record.wordsCompleted[2] = true;
        before?.Invoke(game);
        game.WriteStandardPack("EN", PackAddress.PackNumber(level));
        game.Launch().WaitForBoard();
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_won_ring_is_celebrated_with_a_chime_its_words_and_every_box_popping_in_turn_before_the_next_board(int level)
    {
        using var game = OneWordFromWinning(level);
        var gm = game.Game;
        var boxes = Enumerable.Range(0, 4).SelectMany(w => gm.AnswerIcons(w).Select(i => i.Object.Rect)).Distinct().ToList();
        var popped = new List<Quadrivo.Platform.LayoutRect>();

        game.TypeWord("EAGLE");
        Assert.Equal(level + 1, game.Save().level);
        Assert.True(game.Blocked());
        for (float t = 0f; t < Quadrivo.Play.GameManager.CelebrationSeconds + 0.05f; t += game.Host.FrameTime)
        {
            game.Frames(1);
            popped.AddRange(boxes.Where(b => b.LocalScale.X > 1.05f && !popped.Contains(b)));
        }

        Assert.Equal(16, popped.Count);
        Assert.Equal(1, game.ClipCount(Quadrivo.Play.GameManager.LevelCompleteClip));
        Assert.Equal(GameHarness.Entry(Quadrivo.Play.GameManager.LevelCompleteEntry), game.Label("hiddenWordLabel"));
        Assert.Equal("EAGLE", game.WordShown(3));

        // The next board follows the one-second pause.
        game.Step(1f - Quadrivo.Play.GameManager.CelebrationSeconds);
        game.WaitForBoard();
        Assert.Equal(FixtureBoards.PoolOfLevel(level + 1), game.CentreLetters());
        Assert.False(game.Blocked());
        Assert.Equal(0f, game.Group("hiddenWordCG").Alpha);

        // The winning word's flashes end with the old board: the new one shows empty boxes.
        game.Step(1f);
        Assert.All(gm.highlights, box => Assert.Equal(gm.answerIncompleteBlankColour, box.Colour));
    }

    [Fact]
    public void A_won_level_is_saved_as_the_next_one_before_a_one_second_pause()
    {
        using var game = OneWordFromWinning(3, g => g.Record.lettersCompleted[7] = true);

        game.TypeWord("EAGLE");

        var saved = game.Save();
        Assert.Equal(4, saved.level);
        Assert.DoesNotContain(true, saved.wordsCompleted);
        Assert.DoesNotContain(true, saved.lettersCompleted);
        Assert.True(game.Blocked());

        // The won board stays and refuses letters during the pause.
        game.Step(0.9f);
        Assert.Equal("EAGLE", game.WordShown(3));
        game.Game.UserInput(0);
        Assert.Equal(".....", game.Row());
        game.Game.UseHint(false);
        Assert.Equal(20, DataHolder.DataLight.hints);

        game.Step(0.2f);
        game.WaitForBoard();
        Assert.False(game.Blocked());
        Assert.Equal(FixtureBoards.PoolOfLevel(4), game.CentreLetters());
        Assert.Equal("5", game.LevelNumberShown());
    }

    [Theory]
    // Levels shown as 6 and 50 offer the rate pop-up once won, unless the player has rated.
    [InlineData(5, false, true)]
    [InlineData(49, false, true)]
    [InlineData(5, true, false)]
    [InlineData(49, true, false)]
    [InlineData(7, false, false)]
    public void The_rate_offer_takes_the_place_of_the_next_level_at_its_levels(int level, bool rated, bool offered)
    {
        using var game = OneWordFromWinning(level, g => g.Record.hasRated = rated);

        game.TypeWord("EAGLE");
        game.Step(1.1f);
        game.WaitForBoard();

        var gm = game.Game;
        Assert.False(game.Blocked());
        if (offered)
        {
            Assert.Equal(new GenericButtonDelegate(gm.RateUsClose), gm.genericLeftButtonDelegate);
            Assert.Equal(new GenericButtonDelegate(gm.RateUs), gm.genericRightButtonDelegate);
            Assert.Equal("EAGLE", game.WordShown(3));
        }
        else
        {
            Assert.Null(gm.genericLeftButtonDelegate);
            Assert.Equal(FixtureBoards.PoolOfLevel(level + 1), game.CentreLetters());
        }
    }

    [Theory]
    // During the daily puzzle the offer comes at level 6 but never at level 50.
    [InlineData(6, true)]
    [InlineData(50, false)]
    public void A_won_daily_puzzle_keeps_the_level_and_its_words_solved(int level, bool offered)
    {
        using var game = new GameHarness();
        game.Record.level = level;
        game.Record.dqWordsCompleted[0] = game.Record.dqWordsCompleted[1] = game.Record.dqWordsCompleted[2] = true;
        game.Record.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        game.WriteStandardPack("EN", 0);
        game.WriteDailyPack();
        game.Launch().WaitForBoard();

        game.EnterOrLeaveDaily();
        Assert.Equal(FixtureBoards.PoolOfLevel(DataHolder.dqLvl), new string(game.Game.characters));

        game.TypeWord("EAGLE");

        var saved = game.Save();
        Assert.Equal(level, saved.level);
        Assert.All(saved.dqWordsCompleted, Assert.True);
        game.Step(1.1f);
        Assert.Equal(offered, game.Game.genericLeftButtonDelegate is not null);
    }

    [Fact]
    public void In_the_video_mode_a_won_level_is_saved_and_nothing_else_happens()
    {
        using var game = OneWordFromWinning(200, _ => DataHolder.IS_VIDEO_SESSION = true);

        game.TypeWord("EAGLE");

        Assert.Equal(201, game.Save().level);
        Assert.False(game.Blocked());
        game.Step(2f);
        Assert.Equal("EAGLE", game.WordShown(3));
    }

    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(0, 0, false)]
    // The columns solved instead: their corners count for the rows.
    [InlineData(3, 4, true)]
    public void A_saved_board_whose_every_cell_is_known_is_closed_at_start_up(int level, int expected, bool columns)
    {
        using var game = new GameHarness();
        game.Record.level = level;

        // TRAIT and EAGLE solved give all four corners; hints revealed the side middles (or the
        // other way round with TENSE and TASTE).
        int[] solved = columns ? [1, 2] : [0, 3];
        int[] middles = columns ? [1, 2, 3, 16, 17, 18] : [6, 7, 8, 11, 12, 13];
        foreach (int w in solved)
        {
            game.Record.wordsCompleted[w] = true;
        }

        foreach (int slot in middles)
        {
            game.Record.lettersCompleted[slot] = true;
        }

        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();

        var data = DataHolder.DataLight;
        Assert.Equal(expected, data.level);
        Assert.Equal(expected, DataHolder.selectedLvl);
        Assert.Equal(level == expected, data.wordsCompleted[solved[0]] && data.lettersCompleted[middles[0]]);
        Assert.Equal(FixtureBoards.PoolOfLevel(expected), new string(game.Game.characters));

        // The repair waits for the next save.
        Assert.Equal(level, game.Save().level);
    }

    [Fact]
    public void A_board_with_one_cell_unknown_is_left_alone()
    {
        using var game = new GameHarness();
        game.Record.level = 3;
        game.Record.wordsCompleted[0] = game.Record.wordsCompleted[3] = true;
        foreach (int slot in new[] { 6, 7, 8, 11, 12 })
        {
            game.Record.lettersCompleted[slot] = true;
        }

        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();

        Assert.Equal(3, DataHolder.DataLight.level);
        Assert.True(DataHolder.DataLight.wordsCompleted[0]);
    }
}
