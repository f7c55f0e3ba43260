using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

/// <summary>The end of the main sequence: whatever the player presses, the game stays on the end message.</summary>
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

        game.Host.Press(Key.Escape);
        game.Frames(2);
        game.Tap("closeButton");
        game.Frames(2);

        Assert.Equal(2, game.Urls().Opened.Count);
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

        game.Tap("closeButton");
        game.Frames(2);
        Assert.Single(game.Urls().Opened);
        game.Restart(ScenarioProbe.PanelSeconds);
        Assert.Equal(GameHarness.Entry(13), game.Label("langTCPPLabel"));
    }

    [Fact]
    public void The_level_after_the_last_stored_record_shows_the_end_and_its_empty_board_takes_nothing_once_closed()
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

        game.Tap("closeButton");
        game.Step(ScenarioProbe.PanelSeconds);
        game.TapHints();
        game.Host.Type("t");
        game.TapAnswerBox(0, 1);
        game.Frames(2);

        Assert.Equal(5, DataHolder.DataLight.hints);
        Assert.Equal(".....", game.Row());
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(5, game.Save().hints);
    }

    private static int PackAddress(int level) => Quadrivo.Content.PackAddress.PackNumber(level);
}
