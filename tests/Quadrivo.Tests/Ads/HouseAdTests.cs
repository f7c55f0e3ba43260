using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Ads;

[Collection(PlatformServicesCollection.Name)]
public sealed class HouseAdTests
{
    private static CustomAdManager House => DataHolder.cadMS!;

    private static GameHarness WithHouseAd(int level = 20, int language = 0, Action<SeriaDataLight>? save = null)
    {
        var game = AdProbe.OutOfHints(level, clips: true, save, language);
        game.WaitUntil(() => DataHolder.customAdLoaded, "a house ad to be prepared");
        return game;
    }

    [Fact]
    public void First_start_registers_every_ad_and_prepares_one_at_level_11()
    {
        using var game = WithHouseAd(level: 11);
        var data = DataHolder.DataLight;
        Assert.Equal(["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"], data.hsaName);
        Assert.All(data.hsaTodayCount, c => Assert.Equal(0, c));
        Assert.Equal(1f, game.Game.adCG.Alpha);
        Assert.True(House.Object.Screen != game.Host.Screen, "the controller lives outside the game screen");
    }

    [Fact]
    public void At_level_10_nothing_is_prepared()
    {
        using var game = AdProbe.OutOfHints(level: 10, clips: true);
        game.Step(0.5f);
        Assert.False(DataHolder.customAdLoaded);
        Assert.False(House.hsaDisplay!.IsPrepared);
    }

    [Fact]
    public void With_only_a_house_ad_every_request_plays_it_and_closing_after_unlock_pays()
    {
        using var game = WithHouseAd();
        using var usage = game.RecordUsage();
        game.OpenHintsPanelAndWatch();

        Assert.True(game.Find("customAdBg").ActiveSelf);
        Assert.Equal(0, game.Network().ShowCalls);
        Assert.Equal(1, DataHolder.DataLight.rwrdAdCount);
        int shown = House.storeDataIndex;
        Assert.Equal((1, 1), (DataHolder.DataLight.hsaTodayCount[shown], DataHolder.DataLight.hsaTotalCount[shown]));
        Assert.Equal(House.hsaBgColours[House.randCustomAdDisplay], game.Ads().customAdBg.Colour);
        Assert.NotEmpty(game.Find("customAdCamera").Children);

        // Locked: the controls are dimmed, show the seconds left, and ignore taps and Escape.
        float length = (float)House.hsaDisplay!.Length;
        game.Step(1f);
        int left = (int)Math.Ceiling(length - 2.5f - 1f);
        Assert.True(game.Find($"customAdCloseSeconds[{left}]").ActiveSelf);
        Assert.Equal(HouseAdControls.LockedAlpha, game.Group("customAdClose").Alpha);
        game.Tap("customAdClose");
        game.Host.Press(Key.Escape);
        game.Tap("customAdOpen");
        Assert.True(game.Find("customAdBg").ActiveSelf);
        Assert.True(game.Game.isStoreOpen);
        Assert.Equal(0, DataHolder.DataLight.hints);
        Assert.Empty(game.Urls.Opened);

        game.Step(length - 2.5f - 1f);
        Assert.Equal(1f, game.Group("customAdClose").Alpha);
        Assert.True(game.Find("customAdCloseIcon").ActiveSelf);
        game.Host.Press(Key.Escape);

        Assert.False(game.Find("customAdBg").ActiveSelf);
        Assert.Empty(game.Find("customAdCamera").Children);
        Assert.Equal(4, game.Save().hints);
        Assert.False(game.Game.isStoreOpen);
        Assert.Single(game.UsageLines(usage), l => l.Contains("video_watched", StringComparison.Ordinal) && l.Contains("house", StringComparison.Ordinal));
        // The next ad is prepared at once.
        game.WaitUntil(() => DataHolder.customAdLoaded, "the next house ad");
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void Quitting_once_the_controls_unlock_pays_and_the_showing_is_kept_either_way(bool unlocked, int hints)
    {
        using var game = WithHouseAd();
        game.OpenHintsPanelAndWatch();
        int shown = House.storeDataIndex;
        game.Step(unlocked ? (float)House.hsaDisplay!.Length - 2f : 1f);

        game.Restart().WaitForBoard();

        var data = DataHolder.DataLight;
        Assert.Equal((hints, 1), (data.hints, data.rwrdAdCount));
        Assert.Equal((1, 1), (data.hsaTodayCount[shown], data.hsaTotalCount[shown]));
    }

    [Fact]
    public void The_open_control_opens_the_products_store_page_pays_and_retires_the_product()
    {
        using var game = WithHouseAd(save: s =>
        {
            // Only the Quizmora ads remain under their caps.
            s.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
            s.hsaTodayCount = [2, 2, 0, 0, 0, 0, 0, 2];
            s.hsaTotalCount = [0, 0, 12, 12, 0, 3, 12, 0];
        });
        game.Urls.UnhandledSchemes.Add("market");
        Assert.StartsWith("qm", House.hsaVideoClipsEN[House.randCustomAdDisplay].Name);
        game.OpenHintsPanelAndWatch();
        game.Step((float)House.hsaDisplay!.Length - 2.4f);

        game.Tap("customAdOpen");

        Assert.Equal(["https://play.google.com/store/apps/details?id=app.quizmora.game"], game.Urls.Opened);
        Assert.Equal(["qm"], DataHolder.DataLight.hsaCompleted);
        Assert.Equal(4, game.Save().hints);
        // Nothing else is under its caps now.
        game.Step(0.5f);
        Assert.False(DataHolder.customAdLoaded);
    }

    [Fact]
    public void Greek_plays_the_Greek_clip_at_the_same_place_and_French_the_English_one()
    {
        using (var greek = WithHouseAd(language: 1))
        {
            Assert.Same(House.hsaVideoClipsGR[House.randCustomAdDisplay], House.hsaDisplay!.Clip);
            Assert.EndsWith(".GR.json", House.hsaDisplay.Clip!.AssetPath);
        }

        using var french = WithHouseAd(language: 2);
        Assert.Same(House.hsaVideoClipsEN[House.randCustomAdDisplay], House.hsaDisplay!.Clip);
    }

    [Fact]
    public void Ads_at_their_caps_are_passed_over_and_with_all_capped_nothing_is_prepared()
    {
        using (var game = WithHouseAd(save: s =>
        {
            s.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
            s.hsaTodayCount = [2, 2, 2, 0, 2, 2, 2, 2];
            s.hsaTotalCount = [0, 0, 0, 11, 0, 0, 0, 0];
        }))
        {
            Assert.Equal("sg02", HouseAdProducts.AdKey(House.hsaVideoClipsEN[House.randCustomAdDisplay].Name));
        }

        using var capped = AdProbe.OutOfHints(20, clips: true, save: s =>
        {
            s.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
            s.hsaTodayCount = [2, 2, 2, 0, 2, 2, 2, 2];
            s.hsaTotalCount = [0, 0, 0, 12, 0, 0, 0, 0];
        });
        capped.Step(0.5f);
        Assert.False(DataHolder.customAdLoaded);
    }

    [Fact]
    public void A_new_day_clears_todays_counts_and_a_new_clip_is_registered_unless_its_product_is_retired()
    {
        using var game = new GameHarness();
        game.Record.level = 20;
        game.Record.hsaTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow.AddDays(-1));
        game.Record.hsaName = ["qd01"];
        game.Record.hsaTodayCount = [2];
        game.Record.hsaTotalCount = [7];
        game.Record.hsaCompleted = ["ff"];
        game.WithShippedClips();
        game.WriteStandardPack("EN", 0);
        game.Launch();

        var data = DataHolder.DataLight;
        Assert.Equal(["qd01", "qd02", "sg01", "sg02", "qm01", "qm02"], data.hsaName);
        Assert.Equal([0, 0, 0, 0, 0, 0], data.hsaTodayCount);
        Assert.Equal(7, data.hsaTotalCount[0]);
    }

    [Fact]
    public void Installed_products_are_retired_once_however_often_the_game_starts()
    {
        using var game = new GameHarness();
        PlatformServices.InstalledApps = new FixedInstalledApps("app.quadrivo.game", "app.spheroglyph.game", "org.other.app");
        game.Record.level = 20;
        game.WithShippedClips();
        game.WriteStandardPack("EN", 0);
        game.Launch();
        DataHolder.SaveLightData(false);
        game.Restart();

        Assert.Equal(["qd", "sg"], DataHolder.DataLight.hsaCompleted);
        // Registered before the check, the retired products' keys stay listed.
        Assert.Contains("qd01", DataHolder.DataLight.hsaName);
    }

    [Fact]
    public void The_controller_outlives_a_rebuilt_game_screen_and_serves_the_new_one()
    {
        using var game = WithHouseAd();
        var first = House;
        game.Host.Engine.Screens.ReloadCurrent();
        game.Step(0.6f);

        Assert.Same(first, House);
        Assert.False(first.IsDestroyed);
        Assert.Same(game.Game.adMS, DataHolder.adMS);
        var second = game.Find("customAdManager").GetComponent<CustomAdManager>()!;
        Assert.NotSame(first, second);
        Assert.Null(second.hsaDisplay);
        game.OpenHintsPanelAndWatch();
        Assert.True(game.Find("customAdBg").ActiveSelf);
        Assert.NotEmpty(game.Find("customAdCamera").Children);
    }

    [Fact]
    public void With_both_ready_about_one_request_in_twenty_plays_a_house_ad()
    {
        using var game = WithHouseAd();
        game.NetworkVideoReady();
        var network = game.Network();
        int house = 0;
        const int Requests = 400;
        for (int i = 0; i < Requests; i++)
        {
            game.Ads().ShowRewardedAd();
            if (House.IsShowing)
            {
                // Never the bare backdrop: a clip prepared and then replaced is not taken for ready.
                Assert.NotEmpty(game.Find("customAdCamera").Children);
                house++;
                House.AllowCloseCustomAd();
                House.CloseCustomAd();
                // Lift the caps, so only the draw decides the route.
                for (int k = 0; k < DataHolder.DataLight.hsaTodayCount.Count; k++)
                {
                    DataHolder.DataLight.hsaTodayCount[k] = 0;
                    DataHolder.DataLight.hsaTotalCount[k] = 0;
                }

                House.LoadCustomAd();
                game.WaitUntil(() => DataHolder.customAdLoaded, "the next house ad");
            }
            else
            {
                network.EndShow(AdShowCompletionState.Skipped);
                network.FinishLoad();
            }
        }

        Assert.InRange(house, 8, 35);
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_is_said_and_the_reward_still_paid()
    {
        using var game = WithHouseAd(language: 2);
        game.Urls.UnhandledSchemes.Add("market");
        game.Urls.UnhandledSchemes.Add("https");
        game.OpenHintsPanelAndWatch();
        game.Step((float)House.hsaDisplay!.Length - 2.4f);

        game.Tap("customAdOpen");

        Assert.Empty(game.Urls.Opened);
        Assert.Equal("La page de la boutique ne s’est pas ouverte", game.Label("hiddenWordLabel"));
        Assert.Equal(1f, game.Group("hiddenWordCG").Alpha);
        Assert.Equal(4, game.Save().hints);
    }

    [Fact]
    public void A_retired_products_ads_are_never_prepared_though_their_keys_stay_listed()
    {
        // Each draw starts the search at another ad, the retired ones first.
        for (int draw = 0; draw < 6; draw++)
        {
            using var game = WithHouseAd(save: s =>
            {
                PlatformServices.Random = new Quadrivo.Tests.Play.ScriptedRandom(draw);
                s.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
                s.hsaTodayCount = [0, 0, 0, 0, 0, 0, 0, 0];
                s.hsaTotalCount = [0, 0, 0, 0, 0, 0, 0, 0];
                s.hsaCompleted = ["qd", "sg", "qm"];
            });
            Assert.Equal("ff", HouseAdProducts.ProductCode(House.hsaDisplay!.Clip!.Name));
        }
    }

    [Fact]
    public void A_clip_that_fails_to_load_is_passed_over_for_another_ready_ad()
    {
        using var game = AdProbe.OutOfHints(20, clips: true, damaged: file => file != "sg02.EN.json");
        game.WaitUntil(() => DataHolder.customAdLoaded, "the one sound clip");
        Assert.Equal("Clips/House/sg02.EN.json", House.hsaDisplay!.Clip!.AssetPath);

        game.OpenHintsPanelAndWatch();

        Assert.True(game.Find("customAdBg").ActiveSelf);
        Assert.NotEmpty(game.Find("customAdCamera").Children);
        Assert.Equal(1, DataHolder.DataLight.hsaTotalCount[DataHolder.DataLight.hsaName.IndexOf("sg02")]);
    }

    [Fact]
    public void With_every_clip_damaged_and_no_network_video_the_panel_says_so_and_stays_usable()
    {
        using var game = AdProbe.OutOfHints(20, clips: true, damaged: _ => true, language: 2);
        game.WaitUntil(() => game.Log.Lines.Count(l => l.Contains("House ad not prepared", StringComparison.Ordinal)) == 8, "every clip to fail");

        game.OpenHintsPanelAndWatch();

        Assert.False(game.Find("customAdBg").ActiveSelf);
        Assert.Equal("<size=-6>Aucune vidéo n’est prête. Réessayez bientôt.", game.Label("adsRemainingLabel"));
        Assert.Equal(0, DataHolder.DataLight.rwrdAdCount);
        Assert.True(game.Game.isStoreOpen);

        // A network video arriving puts the count back, and it plays.
        game.NetworkVideoReady();
        Assert.StartsWith("<size=-6>5", game.Label("adsRemainingLabel"));
        game.Tap("adCG");
        Assert.Equal(1, game.Network().ShowCalls);

        game.Network().EndShow(AdShowCompletionState.Completed);
        Assert.Equal(4, game.Save().hints);
    }
}
