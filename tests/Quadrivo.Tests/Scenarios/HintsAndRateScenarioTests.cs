using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

[Collection(PlatformServicesCollection.Name)]
public sealed class HintsAndRateScenarioTests
{
    [Fact]
    public void In_the_daily_puzzle_the_last_hint_its_text_and_the_empty_hints_panel_all_work_on_the_daily_board()
    {
        using var game = PlayProbe.Playing(level: 4, s =>
        {
            s.hints = 1;
            s.tutorialsStatus[7] = -1;
            s.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        });
        game.WriteDailyPack();
        var gm = game.Game;
        game.EnterOrLeaveDaily();

        game.TapHints();
        game.Step(0.3f);
        Assert.Equal(GameHarness.Entry(23), gm.tutorialLabel.Text);
        Assert.True(DataHolder.DataLight.dqLettersCompleted[0]);
        Assert.False(DataHolder.DataLight.lettersCompleted[0]);

        // With none left the button finishes the text and opens the panel, which takes no letters.
        game.TapHints();
        game.Step(0.4f);
        Assert.True(gm.isStoreOpen);
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[7]);
        Assert.Equal("", gm.tutorialLabel.Text);
        game.Host.Type("t");
        game.Frames(1);
        Assert.Equal(".....", game.Row());

        game.Tap("hintsClose");
        game.Step(0.4f);
        Assert.False(gm.isStoreOpen);
        Assert.True(DataHolder.isDailyQuest);
        game.SolveWords(0);
        Assert.True(game.Save().dqWordsCompleted[0]);
        Assert.False(game.Save().wordsCompleted[0]);
        Assert.Equal(0, game.Save().hints);

        // A restart begins in the main sequence; the daily progress waits in its own fields.
        game.Restart().WaitForBoard();
        Assert.False(DataHolder.isDailyQuest);
        Assert.Equal(".....", game.WordShown(0));
        game.EnterOrLeaveDaily();
        Assert.Equal("TRAIT", game.WordShown(0));
    }

    [Fact]
    public void The_rate_offer_speaks_the_players_language_and_its_reward_survives_a_restart()
    {
        var game = new GameHarness();
        game.Record.level = 5;
        game.Record.languageIndex = 2;
        game.Record.wordsCompleted[0] = game.Record.wordsCompleted[1] = game.Record.wordsCompleted[2] = true;
        game.WriteStandardPack("FR", 0);
        using var _ = game.Launch().WaitForBoard();

        game.TypeWord("EAGLE");
        game.Step(1.4f);
        Assert.Equal(
            [GameHarness.Entry(17, "FR"), GameHarness.Entry(19, "FR"), GameHarness.Entry(18, "FR")],
            [game.Label("genericTextLabel"), game.Label("genericLeftLabel"), game.Label("genericRightLabel")]);

        // Keys go nowhere while the offer waits for an answer.
        game.Host.Type("trait");
        game.Frames(1);
        Assert.Equal(".....", game.Row());

        game.Tap("genericRight");
        game.WaitForBoard();
        Assert.Equal(FixtureBoards.PoolOfLevel(6), game.CentreLetters());
        Assert.Equal("7", game.LevelNumberShown());
        Assert.Equal(45, game.Save().hints);

        game.RestartAndCompare();
        Assert.True(DataHolder.DataLight.hasRated);
        Assert.Equal("45", game.Label("hintDisplayLabel"));
    }
}
