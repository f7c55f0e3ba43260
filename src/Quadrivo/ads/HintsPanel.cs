using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>The hints panel's own actions: the video button, its reward and the close button.</summary>
public sealed class HintsPanel : Component
{
    public const int HintsPerVideo = 4;
    private const int PressClip = 0;
    private const int CloseClip = 8;
    private const int RewardClip = 10;

    private readonly int cachedAnimStoreOut = Animator.StringToHash("StoreOut");
    private MyDelegate? earnHintsReward;

    /// <summary>The game controller on the same screen object.</summary>
    public GameManager? gMS;

    // The game controller is added after this one, so it is looked up once the screen is built.
    public override void Start() => gMS ??= Object.GetComponent<GameManager>();

    /// <summary>The video button: plays a video for hints when one is ready and the day's five are not used.</summary>
    public void RequestAdForHints()
    {
        AudioManagerPersistant.Current.PlaySoundOneShotVol(PressClip, 0.3f);
        var ads = (gMS ??= Object.GetComponent<GameManager>())?.adMS;
        if (ads is null || DataHolder.DataLight.rwrdAdCount >= AdManager.MaxVideosPerDay)
        {
            return;
        }

        if (!DataHolder.rewardAdLoaded && !DataHolder.customAdLoaded)
        {
            ads.TellNoVideoReady();
            return;
        }

        // A video already starting has its reward set and is counted; a second press adds nothing.
        if (ads.IsVideoOnScreen)
        {
            return;
        }

        ads.myDelegate = null;
        ads.myDelegate = earnHintsReward ??= EarnHintsReward;
        ads.ShowRewardedAd();
    }

    /// <summary>The reward of a video: paid only through the pending reward.</summary>
    public void EarnHintsReward()
    {
        var game = gMS ??= Object.GetComponent<GameManager>();
        var data = DataHolder.DataLight;
        data.hints += HintsPerVideo;
        DataHolder.SaveLightData(false);
        if (game is null)
        {
            return;
        }

        game.hintDisplayLabel.Text = BoardTexts.Count(data.hints);
        game.anim.SetTrigger(cachedAnimStoreOut);
        AudioManagerPersistant.Current.PlaySoundOneShotVol(RewardClip, 1f);
        game.isStoreOpen = false;
    }

    /// <summary>The panel's close button: the panel leaves and the board takes input again.</summary>
    public void CloseStore()
    {
        var game = gMS ??= Object.GetComponent<GameManager>();
        if (game is null)
        {
            return;
        }

        game.blocker.Interactable = false;
        game.blocker.BlocksRaycasts = false;
        game.anim.SetTrigger(cachedAnimStoreOut);
        AudioManagerPersistant.Current.PlaySoundOneShotVol(CloseClip, 1f);
        game.isStoreOpen = false;
    }
}
