using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Ads;

[Collection(PlatformServicesCollection.Name)]
public sealed class SponsorNetworkTests
{
    /// <summary>A player out of hints on level 3 (no house ads) with the local sponsor network, its video loaded.</summary>
    private static GameHarness WithSponsorVideo(bool testMode = false, int language = 0)
    {
        var game = new GameHarness();
        game.Record.level = 3;
        game.Record.hints = 0;
        game.Record.languageIndex = language;
        game.Record.rwrdAdTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        game.WithShippedClips();
        var settings = new GameSettings { IS_TEST_ADS = testMode };
        File.WriteAllText(
            Path.Combine(game.ContentRoot, "Assets", "Resources", "GameSettings.json"),
            System.Text.Json.JsonSerializer.Serialize(settings, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        game.WriteStandardPack(Quadrivo.Language.LanguageCodes.Of(language), 0);
        var queue = new MainThreadQueue();
        PlatformServices.Ads = new LocalSponsorNetwork(queue, game.ContentRoot, () => DataHolder.DataLight.languageIndex);
        game.Launch().WaitForBoard();
        // The network answers through its own queue; the frames pump it as the engine pumps its own.
        game.WaitUntil(() => { queue.Pump(); return DataHolder.rewardAdLoaded; }, "the sponsor video to load");
        Pump = queue;
        return game;
    }

    [ThreadStatic]
    private static MainThreadQueue? Pump;

    private static void Step(GameHarness game, float seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60f); i++)
        {
            Pump!.Pump();
            game.Frames(1);
        }
    }

    private static void WaitForClip(GameHarness game) =>
        game.WaitUntil(() => { Pump!.Pump(); return SponsorStage.Current!.player.IsPlaying; }, "the clip to start");

    [Fact]
    public void A_sponsor_clip_counts_down_offers_Skip_after_5_s_and_a_skip_pays_nothing()
    {
        using var game = WithSponsorVideo();
        game.OpenHintsPanelAndWatch();
        WaitForClip(game);

        Assert.True(game.Find("sponsorOverlay").ActiveSelf);
        Assert.Equal("tip-corners EN", SponsorStage.Current!.player.Timeline!.Name);
        Assert.NotEmpty(game.Find("sponsorClip").Children);
        Step(game, 1f);
        Assert.Equal(14, SponsorStage.Current.countdown.Shown);
        Assert.False(game.Find("sponsorSkip").ActiveSelf);
        Assert.False(game.Find("sponsorClose").ActiveSelf);
        Assert.False(game.Find("sponsorTestTag").ActiveSelf);

        Step(game, 4.2f);
        Assert.True(game.Find("sponsorSkip").ActiveSelf);
        Assert.Equal("Skip", game.Label("sponsorSkipLabel"));
        game.Host.Press(Key.Escape);
        Step(game, 0.2f);

        Assert.False(game.Find("sponsorOverlay").ActiveSelf);
        Assert.Equal(0, DataHolder.DataLight.hints);
        Assert.Equal(1, DataHolder.DataLight.rwrdAdCount);
        Assert.False(game.Blocked());
        // The next clip is loaded for the next request.
        game.WaitUntil(() => { Pump!.Pump(); return DataHolder.rewardAdLoaded; }, "the next sponsor video");
    }

    [Fact]
    public void Watched_to_the_end_the_close_control_pays_4_hints_and_Escape_before_Skip_does_nothing()
    {
        using var game = WithSponsorVideo(language: 1);
        game.OpenHintsPanelAndWatch();
        WaitForClip(game);
        Assert.Equal("tip-corners GR", SponsorStage.Current!.player.Timeline!.Name);

        game.Host.Press(Key.Escape);
        Assert.True(game.Find("sponsorOverlay").ActiveSelf);
        Assert.True(game.Game.isStoreOpen);
        Step(game, 16f);

        Assert.True(game.Find("sponsorClose").ActiveSelf);
        Assert.False(game.Find("sponsorSkip").ActiveSelf);
        Assert.Equal(-1, SponsorStage.Current.countdown.Shown);
        game.Tap("sponsorClose");
        Step(game, 0.3f);

        Assert.False(game.Find("sponsorOverlay").ActiveSelf);
        Assert.Equal(4, game.Save().hints);
        Assert.Equal(1, game.Save().rwrdAdCount);
    }

    [Theory]
    [InlineData(16f, 4, false)]
    [InlineData(3f, 0, false)]
    [InlineData(16f, 4, true)]
    public void Quitting_pays_a_clip_watched_to_its_end_and_nothing_for_one_still_playing(float watched, int hints, bool screenRebuiltFirst)
    {
        using var game = WithSponsorVideo();
        game.OpenHintsPanelAndWatch();
        WaitForClip(game);
        Step(game, watched);
        if (screenRebuiltFirst)
        {
            game.Host.Engine.Screens.ReloadCurrent();
            game.Frames(1);
        }

        // The window closes: the game hears it, then answers already posted are run, then saves flush.
        game.Host.Engine.Quit();
        Pump!.Pump();
        game.Restart().WaitForBoard();

        Assert.Equal((hints, 1), (DataHolder.DataLight.hints, DataHolder.DataLight.rwrdAdCount));
        Assert.Equal(hints.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("hintDisplayLabel"));
    }

    [Fact]
    public void Test_mode_serves_the_short_clip_marked_as_a_test()
    {
        using var game = WithSponsorVideo(testMode: true, language: 2);
        game.OpenHintsPanelAndWatch();
        WaitForClip(game);

        Assert.Equal("test", SponsorStage.Current!.player.Timeline!.Name);
        Assert.True(game.Find("sponsorTestTag").ActiveSelf);
        Assert.Equal("Vidéo de test", game.Label("sponsorTestLabel"));
        Step(game, 6.2f);
        game.Tap("sponsorClose");
        Step(game, 0.3f);
        Assert.Equal(4, DataHolder.DataLight.hints);
    }

    [Fact]
    public void Without_a_provider_initialisation_fails_and_only_house_ads_play()
    {
        using var game = new GameHarness();
        var queue = new MainThreadQueue();
        PlatformServices.Ads = AdNetworks.ForSettings(new GameSettings { adProvider = GameSettings.ProviderNone }, queue, game.ContentRoot);
        game.Record.level = 20;
        game.Record.hints = 0;
        game.WithShippedClips();
        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();
        queue.Pump();

        Assert.False(game.Ads().isInitializing);
        Assert.False(DataHolder.rewardAdLoaded);
        game.WaitUntil(() => DataHolder.customAdLoaded, "a house ad");
        game.OpenHintsPanelAndWatch();
        Assert.True(game.Find("customAdBg").ActiveSelf);
    }

    [Theory]
    [InlineData(true, "complete", "complete")]
    [InlineData(false, "failed Unavailable", "failed Unavailable")]
    public void Callers_while_the_catalogue_is_read_all_hear_the_answer_on_the_main_thread(bool shipped, string first, string second)
    {
        string root = shipped ? Path.GetDirectoryName(Path.GetDirectoryName(AdProbe.ShippedClips()))! : Directory.CreateTempSubdirectory("quadrivo-no-clips-").FullName;
        var queue = new MainThreadQueue();
        var network = new LocalSponsorNetwork(queue, root, () => 0);
        var a = new Listener();
        var b = new Listener();

        network.Initialize("quadrivo-desktop", false, a);
        network.Initialize("quadrivo-desktop", false, b);
        Assert.Equal(("", ""), (a.Heard, b.Heard));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((a.Heard.Length == 0 || b.Heard.Length == 0) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            queue.Pump();
        }

        Assert.Equal((first, second), (a.Heard, b.Heard));
        Assert.Equal(shipped, network.IsInitialized);
        if (!shipped)
        {
            Directory.Delete(root);
        }
    }

    private sealed class Listener : IAdInitializationListener
    {
        public string Heard { get; private set; } = "";

        public void OnInitializationComplete() => Heard = "complete";

        public void OnInitializationFailed(AdError error, string message) => Heard = "failed " + error;
    }
}
