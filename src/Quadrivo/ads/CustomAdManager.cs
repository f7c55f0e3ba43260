using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// The house ads: the catalogue, the player, the choice of the next ad and its caps. The first one
/// to start moves to the lasting screen and serves every later game screen; the others stay idle.
/// </summary>
public sealed class CustomAdManager : Component
{
    public const int MAX_TIMES_DISPLAY_AD_PER_DAY = 2;
    public const int MAX_TIMES_DISPLAY_AD_FOREVER = 12;
    public const int MinLevelExclusive = 10;
    public const float CloseLeadSeconds = 2.5f;

    public VideoClip[] hsaVideoClipsEN = [];
    public VideoClip[] hsaVideoClipsGR = [];
    public Colour[] hsaBgColours = [];
    public IVideoPlayer? hsaDisplay;
    public int randCustomAdDisplay;
    public int storeDataIndex = -1;
    public bool canCloseCustomAd;

    // Clips that failed to load or play this run; the next choice passes over them.
    private readonly HashSet<VideoClip> unplayable = [];
    private Action? allowCloseCall;
    private float unlockAt;

    /// <summary>Seconds until the controls unlock while an ad plays; 0 once they have.</summary>
    public float SecondsUntilUnlocked => canCloseCustomAd ? 0f : Math.Max(0f, unlockAt - Screen.Engine.Clock.Time);

    /// <summary>A house ad is on the house-ad screen.</summary>
    public bool IsShowing { get; private set; }

    public override void Start()
    {
        if (DataHolder.cadMS is not null)
        {
            return;
        }

        Object.DontDestroyOnLoad();
        DataHolder.cadMS = this;
        hsaDisplay = Object.GetComponent<TimelineVideoPlayer>();
        if (hsaDisplay is not null)
        {
            hsaDisplay.Prepared += Prepared;
            hsaDisplay.ErrorReceived += (_, reason) => PassOver($"House ad not prepared: {reason}");
        }

        var data = DataHolder.DataLight;
        var now = PlatformServices.Clock.Now;
        if (!TimeStamp.TryParse(data.hsaTimeStamp, out var last) || now.Date > last)
        {
            data.hsaTimeStamp = TimeStamp.ToText(now);
            for (int i = 0; i < data.hsaTodayCount.Count; i++)
            {
                data.hsaTodayCount[i] = 0;
            }
        }

        Register(data);
        if (CheckIfCustomAdIsAvailable())
        {
            CheckPackageAppIsPresent();
        }

        if (data.hasAcceptedOneShotPP)
        {
            LoadCustomAd();
        }
    }

    public bool ShouldIgnoreCustomAdType(string type) => DataHolder.DataLight.hsaCompleted.Contains(type, StringComparer.Ordinal);

    /// <summary>True when an ad of a product still advertised is registered and under both caps.</summary>
    public bool CheckIfCustomAdIsAvailable()
    {
        var data = DataHolder.DataLight;
        foreach (var clip in hsaVideoClipsEN)
        {
            if (ShouldIgnoreCustomAdType(HouseAdProducts.ProductCode(clip.Name)))
            {
                continue;
            }

            int i = data.hsaName.IndexOf(HouseAdProducts.AdKey(clip.Name));
            if (i >= 0 && UnderCaps(data, i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Marks the products installed on this machine as no longer advertised.</summary>
    public void CheckPackageAppIsPresent()
    {
        var installed = PlatformServices.InstalledApps.InstalledPackages();
        var settings = GameSettings.Current;
        var completed = DataHolder.DataLight.hsaCompleted;
        foreach (var code in HouseAdProducts.Codes)
        {
            var id = HouseAdProducts.PackageId(code, settings);
            // Listed once: the list is only tested for membership, and a save should not grow at every start.
            if (id is not null && installed.Contains(id) && !completed.Contains(code, StringComparer.Ordinal))
            {
                completed.Add(code);
            }
        }
    }

    /// <summary>Chooses an ad under its caps, from a random place in the catalogue, and prepares its clip.</summary>
    public void LoadCustomAd()
    {
        var data = DataHolder.DataLight;
        // A record reloaded from the file since start-up may lack this run's registrations.
        Register(data);
        if (data.level <= MinLevelExclusive || !CheckIfCustomAdIsAvailable() || hsaDisplay is null)
        {
            return;
        }

        int count = hsaVideoClipsEN.Length;
        randCustomAdDisplay = PlatformServices.Random.Range(0, count);
        for (int tried = 0; tried < count; tried++)
        {
            var name = hsaVideoClipsEN[randCustomAdDisplay].Name;
            var clip = (data.languageIndex == 1 ? hsaVideoClipsGR : hsaVideoClipsEN)[randCustomAdDisplay];
            int i = data.hsaName.IndexOf(HouseAdProducts.AdKey(name));
            if (i >= 0 && UnderCaps(data, i) && !ShouldIgnoreCustomAdType(HouseAdProducts.ProductCode(name)) && !unplayable.Contains(clip))
            {
                storeDataIndex = i;
                // Another clip drops the one prepared; ready again once this one is.
                DataHolder.customAdLoaded = false;
                hsaDisplay.Clip = clip;
                hsaDisplay.Prepare();
                return;
            }

            randCustomAdDisplay = (randCustomAdDisplay + 1) % count;
        }
    }

    public void Prepared(IVideoPlayer player)
    {
        DataHolder.customAdLoaded = true;
        if (DataHolder.DataLight.rwrdAdCount < AdManager.MaxVideosPerDay && DataHolder.adMS?.gMS is { } game)
        {
            game.adCG.Alpha = 1f;
        }

        DataHolder.adMS?.RefreshRemainingVideos();
    }

    /// <summary>
    /// Plays the prepared ad on the house-ad screen with its controls locked until 2.5 s before its
    /// end. False, with the screen left closed and another ad being prepared, when it does not start.
    /// </summary>
    public bool ShowCustomAd()
    {
        var ads = DataHolder.adMS;
        if (hsaDisplay is null || ads is null)
        {
            return false;
        }

        if (!hsaDisplay.IsPrepared)
        {
            DataHolder.customAdLoaded = false;
            return false;
        }

        hsaDisplay.TargetLayer = ads.customAdCamera;
        hsaDisplay.Play();
        if (!hsaDisplay.IsPlaying)
        {
            PassOver($"House ad \"{hsaDisplay.Clip?.Name}\" did not start.");
            return false;
        }

        canCloseCustomAd = false;
        float delay = Math.Max(0f, (float)hsaDisplay.Length - CloseLeadSeconds);
        unlockAt = Screen.Engine.Clock.Time + delay;
        CancelInvoke(nameof(AllowCloseCustomAd));
        Invoke(nameof(AllowCloseCustomAd), allowCloseCall ??= AllowCloseCustomAd, delay);
        ads.customAdBg.Colour = hsaBgColours[randCustomAdDisplay];
        ads.customAdBg.Object.SetActive(true);
        IsShowing = true;

        var data = DataHolder.DataLight;
        if ((uint)storeDataIndex < (uint)data.hsaName.Count)
        {
            data.hsaTodayCount[storeDataIndex]++;
            data.hsaTotalCount[storeDataIndex]++;
        }

        return true;
    }

    public void AllowCloseCustomAd() => canCloseCustomAd = true;

    /// <summary>Quitting once the controls have unlocked pays what the close control would have.</summary>
    public override void OnApplicationQuit()
    {
        if (IsShowing && canCloseCustomAd)
        {
            IsShowing = false;
            canCloseCustomAd = false;
            DataHolder.adMS?.HouseAdEnded();
        }
    }

    /// <summary>The open control: the advertised product's store page, then the reward.</summary>
    public void RedirectCustomAd()
    {
        if (!canCloseCustomAd)
        {
            return;
        }

        string code = HouseAdProducts.ProductCode(hsaVideoClipsEN[randCustomAdDisplay].Name);
        var completed = DataHolder.DataLight.hsaCompleted;
        if (!completed.Contains(code, StringComparer.Ordinal))
        {
            completed.Add(code);
        }

        bool opened = HouseAdProducts.PackageId(code, GameSettings.Current) is not { } id || OutwardLinks.OpenStore(PlatformServices.Urls, id);
        EndShow();
        if (!opened)
        {
            PlatformServices.Log.Warning($"The store page of product \"{code}\" could not be opened.");
            DataHolder.adMS?.gMS?.ShowMessage(AdTexts.StoreNotOpened(DataHolder.DataLight.languageIndex));
        }
    }

    /// <summary>The close control: the reward, once the controls have unlocked.</summary>
    public void CloseCustomAd()
    {
        if (!canCloseCustomAd)
        {
            return;
        }

        EndShow();
    }

    private void EndShow()
    {
        var ads = DataHolder.adMS;
        ads?.customAdBg.Object.SetActive(false);
        hsaDisplay?.Stop();
        IsShowing = false;
        canCloseCustomAd = false;
        DataHolder.customAdLoaded = false;
        LoadCustomAd();
        ads?.HouseAdEnded();
    }

    /// <summary>The clip in hand cannot be played: it is left out for this run and the next ready one is prepared.</summary>
    private void PassOver(string reason)
    {
        PlatformServices.Log.Warning(reason);
        if (hsaDisplay?.Clip is { } clip)
        {
            unplayable.Add(clip);
        }

        hsaDisplay?.Stop();
        DataHolder.customAdLoaded = false;
        LoadCustomAd();
    }

    /// <summary>Appends the key of every clip not yet registered whose product is still advertised, with zero counts.</summary>
    private void Register(SeriaDataLight data)
    {
        foreach (var clip in hsaVideoClipsEN)
        {
            string key = HouseAdProducts.AdKey(clip.Name);
            if (!ShouldIgnoreCustomAdType(HouseAdProducts.ProductCode(clip.Name)) && !data.hsaName.Contains(key, StringComparer.Ordinal))
            {
                data.hsaName.Add(key);
                data.hsaTodayCount.Add(0);
                data.hsaTotalCount.Add(0);
            }
        }
    }

    private static bool UnderCaps(SeriaDataLight data, int i) =>
        data.hsaTodayCount[i] < MAX_TIMES_DISPLAY_AD_PER_DAY && data.hsaTotalCount[i] < MAX_TIMES_DISPLAY_AD_FOREVER;
}
