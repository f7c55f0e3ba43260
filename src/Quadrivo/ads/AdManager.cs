using Quadrivo.Analytics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// Talks to the ad network for the hints panel: the start-up day reset and return gift, loading
/// and showing the rewarded unit, the network's callbacks and the one pending reward. It is added
/// after the game controller, so its start-up runs once the game's own has.
/// </summary>
public sealed partial class AdManager : Component, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public const int MaxVideosPerDay = 5;
    public const int HouseShare = 20;
    public const float RetrySeconds = 2f;
    private const int RemainingVideosEntry = 28;

    public GameManager? gMS;
    public string gameId = "";
    public bool IS_TEST_ADS;
    public string adIDReward = "Rewarded_Android";
    public bool isInitializing;
    public bool isLoadingRewardAd;

    /// <summary>The reward to pay when the video now on screen ends well; at most one.</summary>
    public MyDelegate? myDelegate;

    /// <summary>The hints panel's count of the videos left today.</summary>
    public TextLabel remainingVideosLabel = null!;

    /// <summary>The video button's own label, which shows the hours left once the day's videos are used.</summary>
    public TextLabel videoButtonLabel = null!;

    /// <summary>The house-ad screen: its backdrop (shown while a house ad plays) and the layer the clip is drawn into.</summary>
    public Image customAdBg = null!;
    public ScreenObject customAdCamera = null!;

    private Action? loadRewardAdCall;
    private string routeShown = "network";
    private IAdNetwork network = null!;

    /// <summary>A video has been asked for and has not ended yet, so a second press neither counts nor pays.</summary>
    public bool IsVideoOnScreen { get; private set; }

    public override void Awake()
    {
        gMS = Object.GetComponent<GameManager>();
        if (gMS is not null)
        {
            gMS.adMS = this;
        }

        DataHolder.adMS = this;
        network = PlatformServices.Ads;
        var settings = GameSettings.Current;
        gameId = settings.gameId;
        IS_TEST_ADS = settings.IS_TEST_ADS;
    }

    public override void Start()
    {
        ResetDayAndWelcomeBack();
        if (network.IsInitialized)
        {
            // A rebuilt game screen finds the network ready; its video may have been taken already.
            LoadRewardAd();
            return;
        }

        network.Initialize(gameId, IS_TEST_ADS, this);
        isInitializing = true;
    }

    /// <summary>Asks for the rewarded unit unless it is loaded or being loaded.</summary>
    public void LoadRewardAd()
    {
        if (DataHolder.IS_VIDEO_SESSION)
        {
            return;
        }

        if (!DataHolder.rewardAdLoaded && !isLoadingRewardAd)
        {
            isLoadingRewardAd = true;
            network.Load(adIDReward, this);
        }
    }

    public void ReloadVideoAds(float time)
    {
        CancelInvoke(nameof(LoadRewardAd));
        Invoke(nameof(LoadRewardAd), loadRewardAdCall ??= LoadRewardAd, time);
    }

    /// <summary>Plays the network video or, one time in twenty or when only it is ready, a house ad; counts it.</summary>
    public void ShowRewardedAd()
    {
        int r = PlatformServices.Random.Range(0, HouseShare);
        if ((r != 0 && DataHolder.rewardAdLoaded) || !DataHolder.customAdLoaded)
        {
            if (!DataHolder.rewardAdLoaded)
            {
                Failed();
                return;
            }

            ShowNetworkVideo();
            return;
        }

        if (DataHolder.cadMS?.ShowCustomAd() != true)
        {
            // The house ad did not start: the network's video stands in when one is ready.
            if (DataHolder.rewardAdLoaded)
            {
                ShowNetworkVideo();
            }
            else
            {
                Failed();
                TellNoVideoReady();
            }

            return;
        }

        CountVideo();
        IsVideoOnScreen = true;
        routeShown = "house";
    }

    /// <summary>Says on the hints panel that no video is ready; opening the panel again shows the count.</summary>
    public void TellNoVideoReady()
    {
        var text = AdTexts.NoVideoReady(DataHolder.DataLight.languageIndex);
        remainingVideosLabel.Text = DataHolder.DataLight.languageIndex is 1 or 2 ? "<size=-6>" + text : text;
    }

    private void ShowNetworkVideo()
    {
        CountVideo();
        IsVideoOnScreen = true;
        routeShown = "network";
        var blocker = gMS!.blocker;
        blocker.Interactable = true;
        blocker.BlocksRaycasts = true;
        network.Show(adIDReward, this);
    }

    /// <summary>Pays the pending reward.</summary>
    public void Completed()
    {
        var reward = myDelegate;
        myDelegate = null;
        if (reward is not null)
        {
            UsageEvents.VideoWatched(routeShown);
            reward();
        }
    }

    /// <summary>Drops the pending reward; restarts the network if it never came up.</summary>
    public void Failed()
    {
        myDelegate = null;
        if (!network.IsInitialized && !isInitializing)
        {
            network.Initialize(gameId, IS_TEST_ADS, this);
        }
    }

    /// <summary>The house-ad screen's open control.</summary>
    public void RedirectCustomAd() => DataHolder.cadMS?.RedirectCustomAd();

    /// <summary>The house-ad screen's close control.</summary>
    public void CloseCustomAd() => DataHolder.cadMS?.CloseCustomAd();

    /// <summary>A house ad left through its close or open control: the pending reward is paid.</summary>
    public void HouseAdEnded()
    {
        IsVideoOnScreen = false;
        Completed();
    }

    /// <summary>Shows the videos left today and, with none left, the hours until midnight on the video button.</summary>
    public void RefreshRemainingVideos()
    {
        var data = DataHolder.DataLight;
        int left = MaxVideosPerDay - data.rwrdAdCount;
        string text = left.ToString(System.Globalization.CultureInfo.InvariantCulture) + TranslationText.Entry(RemainingVideosEntry);
        remainingVideosLabel.Text = data.languageIndex is 1 or 2 ? "<size=-6>" + text : text;
        var translated = videoButtonLabel.Object.GetComponent<LanguageItem>();
        if (data.rwrdAdCount >= MaxVideosPerDay)
        {
            gMS!.adCG.Alpha = 1f;
            int hours = 24 - PlatformServices.Clock.Now.Hour;
            videoButtonLabel.Text = "<size=80>" + hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + "h";
            // The hours stand until the next day; a language change must not put the button's text back.
            if (translated is not null)
            {
                translated.ignoreMe = true;
            }
        }
    }

    private void CountVideo()
    {
        DataHolder.DataLight.rwrdAdCount++;
        RefreshRemainingVideos();
        // Saved with the house ad's showings at once: a game quit during the video keeps both.
        DataHolder.SaveLightData(false);
    }

    private void ResetDayAndWelcomeBack()
    {
        var data = DataHolder.DataLight;
        var now = PlatformServices.Clock.Now;
        var (reset, gift) = DailyVideoReset.Check(data.rwrdAdTimeStamp, now);
        if (!reset)
        {
            return;
        }

        data.rwrdAdTimeStamp = TimeStamp.ToText(now);
        data.rwrdAdCount = 0;
        if (gift > 0)
        {
            gMS?.ActivateWeMissedYouPanel(gift);
        }
    }
}
