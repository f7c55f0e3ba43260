using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Play;

namespace Quadrivo.Screens;

// The screen's eight triggers. All are short; none touches the blocker, so input is never held up.
public static partial class GameSceneBuilder
{
    public const float IntroSeconds = 0.45f;
    public const float NewLevelSeconds = 0.4f;


    public const float PanelInSeconds = 0.3f;
    public const float PanelOutSeconds = 0.22f;

    private static void AddAnimations(GameManager game, Animator anim, UiGroup sceneGroup, LayoutRect scene, UiGroup boardGroup, LayoutRect board, PanelParts panels)
    {
        // "Loaded": the whole screen rises into view and the intro chime plays.
        var loaded = new AnimationClip();
        loaded.AddTrack(a => sceneGroup.Alpha = a, Curve.Between(0f, 0f, IntroSeconds, 1f, Ease.Out));
        loaded.AddTrack(y => scene.AnchoredPosition = new(0f, y), Curve.Between(0f, 36f, IntroSeconds, 0f, Ease.Out));
        loaded.AddEvent(0.05f, game.PlayIntroSound);
        anim.AddClip("Loaded", loaded);

        // "New": the board is hidden at once, set up in that same frame, and eases back into view in
        // the level's colours. Setting up in the trigger's own frame means a first set-up started
        // just before is overtaken before its pack arrives, so the board is filled and the intro
        // played once.
        var next = new AnimationClip();
        next.AddTrack(a => boardGroup.Alpha = a, Curve.Between(0f, 0f, NewLevelSeconds, 1f, Ease.Out));
        next.AddTrack(s => board.LocalScale = new(s, s, 1f), Curve.Between(0f, 0.95f, NewLevelSeconds, 1f, Ease.Out));
        next.AddEvent(0f, game.SetupPlayFromAnimator);
        next.AddEvent(0f, game.SetColourPaletteViaAnimator);
        next.AddEvent(0.05f, game.PlayNewLevelSound);
        anim.AddClip("New", next);

        AddPanel(anim, "Store", "StoreOut", panels.Hints, panels.HintsCard, rise: 90f);
        AddPanel(anim, "Settings", "SettingsOut", panels.Settings, panels.SettingsCard, rise: 140f);
        AddPanel(anim, "Generic", "Close", panels.Generic, panels.GenericCard, rise: 0f);

        // Leaving the hints panel for a new language closes the settings panel with it.
        anim.AddClip("StoreOut", FadeOut(panels.Settings, panels.SettingsCard, 140f));
    }

    /// <summary>A panel fades in as its card slides up (or grows, when it does not rise), and back out.</summary>
    private static void AddPanel(Animator anim, string open, string close, UiGroup group, LayoutRect card, float rise)
    {
        anim.AddClip(open, FadeIn(group, card, rise));
        anim.AddClip(close, FadeOut(group, card, rise));
    }

    private static AnimationClip FadeIn(UiGroup group, LayoutRect card, float rise)
    {
        var rest = card.AnchoredPosition;
        var clip = new AnimationClip();
        // Opening never dims a panel that is already open.
        clip.AddTrack(a => SetPanelAlpha(group, MathF.Max(group.Alpha, a)), Curve.Between(0f, 0f, PanelInSeconds, 1f, Ease.Out));
        AddCardMotion(clip, card, rest, rise, PanelInSeconds, opening: true);
        return clip;
    }

    private static AnimationClip FadeOut(UiGroup group, LayoutRect card, float rise)
    {
        var rest = card.AnchoredPosition;
        var clip = new AnimationClip();
        // Closing never flashes a panel that is already closed.
        clip.AddTrack(a => SetPanelAlpha(group, MathF.Min(group.Alpha, a)), Curve.Between(0f, 1f, PanelOutSeconds, 0f, Ease.In));
        AddCardMotion(clip, card, rest, rise, PanelOutSeconds, opening: false);
        return clip;
    }

    private static void AddCardMotion(AnimationClip clip, LayoutRect card, Vector2 rest, float rise, float seconds, bool opening)
    {
        float from = opening ? 1f : 0f;
        float to = opening ? 0f : 1f;
        var ease = opening ? Ease.Out : Ease.In;
        if (rise > 0f)
        {
            clip.AddTrack(t => card.AnchoredPosition = rest + new Vector2(0f, rise * t), Curve.Between(0f, from, seconds, to, ease));
        }
        else
        {
            clip.AddTrack(t => card.LocalScale = new(1f - (0.08f * t), 1f - (0.08f * t), 1f), Curve.Between(0f, from, seconds, to, ease));
        }
    }

    /// <summary>A panel takes taps while it shows at all and acts on them only once mostly open.</summary>
    private static void SetPanelAlpha(UiGroup group, float alpha)
    {
        group.Alpha = alpha;
        group.BlocksRaycasts = alpha > 0.001f;
        group.Interactable = alpha > 0.6f;
    }
}
