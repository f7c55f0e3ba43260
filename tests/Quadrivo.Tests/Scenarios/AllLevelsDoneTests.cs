using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

/// <summary>The end of the main sequence: the game stays on the end message, which leads only to the daily puzzle and the store.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class AllLevelsDoneTests
{
    [Fact]
    public void Starting_with_every_level_done_takes_no_hint_letter_or_close_and_saves_nothing_new()
    {
        var game = new GameHarness();
        game.Record.level = DataHolder.MAX_LEVEL;
        game.Record.hints = 5;
        using var _ = game.Launch(settleSeconds: 0f);

        // Straight away, before the panel has faded in, and again once it is open.
        foreach (float wait in (float[])[0f, ScenarioProbe.PanelSeconds])
        {
            game.Step(wait);
            game.TapHints();
            game.Host.Type("trait");
            game.Host.Press(Key.Backspace);
            game.Frames(2);
        }

        Assert.Equal(5, DataHolder.DataLight.hints);
        Assert.All(DataHolder.DataLight.lettersCompleted, l => Assert.False(l));
        Assert.Equal(1f, game.Alpha("sceneGroup"));
        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));
        Assert.Equal(GameHarness.Entry(13), game.Label("langTCPPLabel"));

        // The message has no close control: Escape leaves it standing, and the rating button opens the store.
        game.Host.Press(Key.Escape);
        game.Frames(2);
        Assert.False(game.Find("closeButton").ActiveInHierarchy);
        Assert.Empty(game.Urls().Opened);
        game.Tap("allDoneRate");
        game.Frames(2);

        Assert.Single(game.Urls().Opened);
        Assert.True(game.Alpha("settingsPanel") > 0.99f);
        Assert.Equal(DataHolder.MAX_LEVEL, game.Save().level);
        Assert.Equal(5, game.Save().hints);
    }

    [Fact]
    public void Winning_the_last_level_opens_the_end_message_over_the_won_board_and_nothing_there_acts()
    {
        var game = new GameHarness();
        game.Record.level = DataHolder.MAX_LEVEL - 1;
        game.Record.hasRated = true;
        game.WriteStandardPack("EN", PackAddress(DataHolder.MAX_LEVEL - 1));
        using var _ = game.Launch().WaitForBoard();

        game.SolveWords(0, 1, 2, 3);
        game.Step(1f);
        for (int frame = 0; frame < 3; frame++)
        {
            game.TapHints();
            game.Host.Type("e");
            game.Frames(1);
        }

        game.Step(ScenarioProbe.PanelSeconds);
        Assert.Equal(DataHolder.MAX_LEVEL, game.Save().level);
        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));
        Assert.Equal(0f, game.Alpha("redirectingIconCG"));
        Assert.Equal(20, DataHolder.DataLight.hints);
        Assert.Equal(".....", game.Row());

        game.Tap("allDoneRate");
        game.Frames(2);
        Assert.Single(game.Urls().Opened);
        game.Restart(ScenarioProbe.PanelSeconds);
        Assert.Equal(GameHarness.Entry(13), game.Label("langTCPPLabel"));
    }

    [Fact]
    public void The_level_after_the_last_stored_record_shows_the_end_which_Escape_leaves_standing_and_the_board_takes_nothing()
    {
        var game = new GameHarness();
        int last = Quadrivo.Content.PackAddress.RecordCount;
        game.Record.level = last;
        game.Record.hints = 5;
        game.WritePack("EN", PackAddress(last), FixturePacks.Standard(PackAddress(last), count: Quadrivo.Content.PackAddress.ExpectedRecords(PackAddress(last))));
        using var _ = game.Launch();
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));

        // No stray level number or player share stands behind the message.
        Assert.Equal("", game.LevelNumberShown());
        Assert.Equal("", game.Label("percentLabel"));

        game.Host.Press(Key.Escape);
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.True(game.Alpha("settingsPanel") > 0.99f);
        game.TapHints();
        game.Host.Type("t");
        game.TapAnswerBox(0, 1);
        game.Frames(2);

        Assert.Equal(5, DataHolder.DataLight.hints);
        Assert.Equal(".....", game.Row());
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(5, game.Save().hints);
    }

    [Theory]
    [InlineData(Quadrivo.Content.PackAddress.RecordCount)]
    [InlineData(100_000)]
    public void The_end_message_leads_to_todays_daily_puzzle_and_back_to_itself(int level)
    {
        var game = new GameHarness();
        game.Record.level = level;
        game.Record.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        int daily = DailyPuzzleCalendar.LevelFor(GameHarness.DefaultNow);
        game.WriteStandardPack("EN", PackAddress(daily));
        if (level < DataHolder.MAX_LEVEL)
        {
            game.WritePack("EN", PackAddress(level), FixturePacks.Standard(PackAddress(level), count: Quadrivo.Content.PackAddress.ExpectedRecords(PackAddress(level))));
        }

        using var _ = game.Launch();
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.Equal(1f, game.Group("allDoneDaily").Alpha);

        game.Tap("allDoneDaily");
        game.WaitForBlend().WaitForBoard();
        game.Step(ScenarioProbe.PanelSeconds);

        Assert.True(game.Alpha("settingsPanel") < 0.01f);
        // Today's own record, whichever pack was in hand.
        Assert.Equal(FixtureBoards.PoolOfLevel(daily), game.CentreLetters());
        game.TapHints();
        Assert.Equal(19, DataHolder.DataLight.hints);

        // Its settings are the settings menu again, with its close control.
        game.Tap("settingsButton");
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.True(game.Find("languagesDisplayGO").ActiveInHierarchy);
        Assert.False(game.Find("allDoneButtons").ActiveInHierarchy);
        Assert.Equal(GameHarness.Entry(1), game.Label("langTCPPLabel"));
        game.Host.Press(Key.Escape);
        game.Step(ScenarioProbe.PanelSeconds);

        // Winning it leads back to the end message, whose daily button is now spent.
        game.SolveWords(0, 1, 2, 3);
        game.Step(1f);
        game.WaitForBlend();
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.Equal(GameHarness.Entry(13), game.Label("langTCPPLabel"));
        Assert.True(game.Alpha("settingsPanel") > 0.99f);
        Assert.False(game.Group("allDoneDaily").Interactable);
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
        Assert.Equal(level, game.Save().level);
    }

    private static int PackAddress(int level) => Quadrivo.Content.PackAddress.PackNumber(level);
}
