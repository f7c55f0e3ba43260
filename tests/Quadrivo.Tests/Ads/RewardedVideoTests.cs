using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Ads;

[Collection(PlatformServicesCollection.Name)]
public sealed class RewardedVideoTests
{
    [Fact]
    public void A_network_video_watched_to_the_end_pays_4_hints_once_and_loads_the_next()
    {
        using var game = AdProbe.OutOfHints();
        using var usage = game.RecordUsage();
        var network = game.Network();
        Assert.Equal(("quadrivo-desktop", false), (network.GameId, network.TestMode));
        game.NetworkVideoReady();
        Assert.True(DataHolder.rewardAdLoaded);

        game.OpenHintsPanelAndWatch();

        Assert.Equal(1, network.ShowCalls);
        Assert.True(game.Blocked());
        Assert.Equal(1, DataHolder.DataLight.rwrdAdCount);
        Assert.Equal("4EN 28", game.Label("adsRemainingLabel"));
        Assert.Equal(0, game.Save().hints);

        network.EndShow(AdShowCompletionState.Completed);
        game.Step(0.5f);

        var saved = game.Save();
        Assert.Equal((4, 1), (saved.hints, saved.rwrdAdCount));
        Assert.Equal("4", game.Label("hintDisplayLabel"));
        Assert.False(game.Game.isStoreOpen);
        Assert.False(game.Blocked());
        Assert.Equal((10, 1f), game.Sounds.Last());
        Assert.Equal(2, network.LoadCalls);
        Assert.False(DataHolder.rewardAdLoaded);
        Assert.Null(game.Ads().myDelegate);
        Assert.Single(game.UsageLines(usage), l => l.Contains("video_watched", StringComparison.Ordinal) && l.Contains("network", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("skipped")]
    [InlineData("unknown")]
    [InlineData("show failure")]
    public void A_video_that_does_not_end_well_pays_nothing_but_counts_and_reloads(string ending)
    {
        using var game = AdProbe.OutOfHints();
        var network = game.Network();
        game.NetworkVideoReady();
        game.OpenHintsPanelAndWatch();

        switch (ending)
        {
            case "skipped": network.EndShow(AdShowCompletionState.Skipped); break;
            case "unknown": network.EndShow(AdShowCompletionState.Unknown); break;
            default: network.FailShow(); break;
        }

        game.Step(0.2f);
        Assert.Equal(0, DataHolder.DataLight.hints);
        Assert.Equal(1, DataHolder.DataLight.rwrdAdCount);
        Assert.Null(game.Ads().myDelegate);
        Assert.False(game.Blocked());
        Assert.Equal(2, network.LoadCalls);
        Assert.True(network.IsLoadPending);
    }

    [Fact]
    public void A_video_is_saved_as_it_is_counted_so_quitting_during_it_keeps_the_days_count()
    {
        using var game = AdProbe.OutOfHints(save: s => s.rwrdAdCount = 4);
        var network = game.Network();
        game.NetworkVideoReady();
        game.OpenHintsPanelAndWatch();
        Assert.Equal(5, game.Save().rwrdAdCount);

        // Quit while the fifth video plays: it pays nothing, and the day has no sixth.
        game.Restart().WaitForBoard();
        game.NetworkVideoReady();
        game.OpenHintsPanelAndWatch();

        Assert.Equal((5, 0), (DataHolder.DataLight.rwrdAdCount, DataHolder.DataLight.hints));
        Assert.Equal(1, network.ShowCalls);
    }

    [Fact]
    public void The_fifth_video_shows_the_hours_left_and_a_sixth_press_only_clicks()
    {
        using var game = AdProbe.OutOfHints(save: s => s.rwrdAdCount = 4);
        game.Clock.Now = GameHarness.DefaultNow.Date.AddHours(21).AddMinutes(40);
        var network = game.Network();
        game.NetworkVideoReady();
        game.OpenHintsPanelAndWatch();

        Assert.Equal("0EN 28", game.Label("adsRemainingLabel"));
        Assert.Equal("<size=80>3h", game.Label("adLabel"));
        Assert.Equal(1f, game.Game.adCG.Alpha);
        network.EndShow(AdShowCompletionState.Completed);
        game.Step(0.5f);
        Assert.Equal(4, game.Save().hints);

        // The hours stay when the language changes.
        game.Game.lMS!.SetItems("FR");
        game.Step(0.2f);
        Assert.Equal("<size=80>3h", game.Label("adLabel"));

        game.NetworkVideoReady();
        DataHolder.DataLight.hints = 0;
        game.OpenHintsPanelAndWatch();
        Assert.Equal(1, network.ShowCalls);
        Assert.Equal(5, DataHolder.DataLight.rwrdAdCount);
        Assert.Equal((0, 0.3f), game.Sounds.Last());
    }

    [Theory]
    [InlineData(1, "<size=-6>3GR 28")]
    [InlineData(2, "<size=-6>3FR 28")]
    [InlineData(0, "3EN 28")]
    public void The_remaining_videos_label_is_smaller_in_Greek_and_French(int language, string expected)
    {
        using var game = AdProbe.OutOfHints(language: language, save: s => s.rwrdAdCount = 2);
        game.TapHints();
        Assert.Equal(expected, game.Label("adsRemainingLabel"));
    }

    [Fact]
    public void Presses_before_the_video_is_on_screen_count_and_pay_once()
    {
        using var game = AdProbe.OutOfHints();
        var network = game.Network();
        game.NetworkVideoReady();
        game.TapHints();
        game.Step(0.5f);
        var button = game.Find("adCG").Rect.WorldRect().Centre;
        game.Host.Engine.Tap(button);
        game.Host.Engine.Tap(button);
        game.Frames(1);
        game.Tap("adCG");

        Assert.Equal(1, network.ShowCalls);
        Assert.Equal(1, DataHolder.DataLight.rwrdAdCount);
        network.EndShow(AdShowCompletionState.Completed);
        game.Step(0.2f);
        Assert.Equal(4, game.Save().hints);
    }

    [Fact]
    public void Nothing_ready_only_clicks_and_the_button_pulses()
    {
        using var game = AdProbe.OutOfHints();
        game.OpenHintsPanelAndWatch();
        Assert.Equal(0, game.Network().ShowCalls);
        Assert.Equal(0, DataHolder.DataLight.rwrdAdCount);
        Assert.Equal((0, 0.3f), game.Sounds.Last());
    }

    [Fact]
    public void A_failed_load_is_retried_every_2_seconds()
    {
        using var game = AdProbe.OutOfHints();
        var network = game.Network();
        network.CompleteInitialization();
        Assert.Equal(1, network.LoadCalls);

        for (int attempt = 2; attempt <= 3; attempt++)
        {
            network.FailLoad();
            game.Step(1.9f);
            Assert.Equal(attempt - 1, network.LoadCalls);
            game.Step(0.2f);
            Assert.Equal(attempt, network.LoadCalls);
        }

        network.FinishLoad();
        game.Step(3f);
        Assert.Equal(3, network.LoadCalls);
        Assert.True(DataHolder.rewardAdLoaded);
    }

    [Fact]
    public void A_network_that_failed_to_start_is_started_again_by_a_failed_request()
    {
        using var game = AdProbe.OutOfHints();
        var network = game.Network();
        network.FailInitialization();
        Assert.False(game.Ads().isInitializing);

        game.Ads().ShowRewardedAd();

        Assert.Equal(2, network.InitializeCalls);
    }

    [Fact]
    public void In_promotional_video_mode_the_network_video_is_never_requested()
    {
        using var game = AdProbe.OutOfHints();
        DataHolder.IS_VIDEO_SESSION = true;
        game.Network().CompleteInitialization();
        Assert.Equal(0, game.Network().LoadCalls);
    }
}
