using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.Promo;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

/// <summary>
/// Builds "GameSceneWebCam", the game screen as a recording stage: the game itself with the
/// recording's controllers, two caption groups over the level number, the IQ counter, and the hand
/// on top of everything. Registered only in the video build.
/// </summary>
public static class VideoSceneBuilder
{
    public const string Name = GameManager_PrePreMenu.GameSceneWebCam;

    private static readonly Vector2 CaptionCentre = new(540f, 300f);
    private static readonly Vector2 CaptionSize = new(1020f, 260f);
    private static readonly Vector2 CounterCentre = new(540f, 100f);
    private const float CaptionTextSize = 74f;

    /// <summary>The timeline the stage plays unattended; null leaves the steps to the keys.</summary>
    public static VideoTimeline? Timeline { get; set; }

    /// <summary>The stage's language without a timeline: 0 English, 1 Greek, 2 French.</summary>
    public static int KeysLanguage { get; set; }

    public static void Build(Screen screen)
    {
        int language = Timeline?.LangIndex ?? KeysLanguage;
        AdScript script = null!;
        var game = GameSceneBuilder.BuildGame(screen, controllers => script = controllers.AddComponent<AdScript>());
        var controllers = game.Object;
        var root = screen.Root;
        script.gMS = game;
        script.animationIndex = Timeline?.Script ?? VideoTimeline.ScriptFor(language);

        var helper = controllers.AddComponent<AdHelper>();
        helper.langIndex = language;
        helper.gMS = game;
        // The captions take the place of the level number and the player share.
        foreach (var digit in game.lvlDisplayCG)
        {
            digit.Object.SetActive(false);
        }

        game.percentLabel.Object.SetActive(false);

        var stage = Fill(root, "videoStage");
        (helper.txtEN, helper.cgTxtEN) = Caption(stage, "txtEN");
        (helper.txtGR, helper.cgTxtGR) = Caption(stage, "txtGR");

        var visuals = Node(stage, "cgVisuals", CounterCentre, new(500f, 116f));
        helper.cgVisuals = Group(visuals, 0f, interactable: false, blocks: false);
        AddImage(visuals, GameSceneLook.Pill, GameSceneLook.Card).RaycastTarget = false;
        var iq = Label(visuals, "iQLabel", 66f, GameSceneLook.Ink, bold: true);
        script.iQLabels.Add(iq);

        IPointer pointer = PlatformServices.Pointer;
        if (Timeline is { } timeline)
        {
            var player = controllers.AddComponent<TimelinePlayer>();
            player.timeline = timeline;
            pointer = player.Pointer;
        }

        // Last child of the root, so the hand is drawn over every panel.
        var hand = Node(root, "adHand", TimelinePlayer.RestPoint, new(170f, 170f));
        hand.Rect.Pivot = new(0.34f, 0.24f);
        AddImage(hand, GameSceneLook.Icon("hand"), GameSceneLook.Ink).RaycastTarget = false;
        var follow = hand.AddComponent<HandFollow>();
        follow.adHand = hand.Rect;
        follow.pointer = pointer;
    }

    private static (TextLabel, UiGroup) Caption(ScreenObject stage, string name)
    {
        var node = Node(stage, "cg" + char.ToUpperInvariant(name[0]) + name[1..], CaptionCentre, CaptionSize);
        var group = Group(node, 1f, interactable: false, blocks: false);
        var label = Label(node, name, CaptionTextSize, GameSceneLook.Ink, bold: true);
        return (label, group);
    }
}
