using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;

namespace Quadrivo.Ads;

/// <summary>
/// The hints panel's own actions. Closing is built; the video button and its reward wait for the
/// rewarded-video work.
/// </summary>
public sealed class HintsPanel : Component
{
    private const int CloseClip = 8;

    private readonly int cachedAnimStoreOut = Animator.StringToHash("StoreOut");

    /// <summary>The game controller on the same screen object.</summary>
    public GameManager? gMS;

    // The game controller is added after this one, so it is looked up once the screen is built.
    public override void Start() => gMS ??= Object.GetComponent<GameManager>();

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
