/*
 * Builds the house-ad controller, the house-ad screen and the sponsor stage as node trees, and
 * stores the parts their controllers need in those controllers' fields. Buttons are bound straight
 * to methods of AdManager and SponsorStage, and Escape is joined to the same ways out under a
 * condition. The ad screen and the sponsor overlay are switched off as the last step of their
 * builders, so neither shows until something activates it. Both take their countdowns from Digits,
 * which makes one label for each number in advance.
 */
using System.Numerics;
using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.State;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The video screens over everything else: the house-ad screen and the sponsor network's stage, and
// the house-ad controller, which outlives the screen once started.
public static partial class GameSceneBuilder
{
    /// <summary>
    /// The highest number the sponsor countdown has a label for; with "0" that makes 61 labels.
    /// </summary>
    private const int MaxCountdownSeconds = 60;
    private static readonly Colour SponsorBackdrop = Colour.FromHex("#10161C");
    private static readonly Colour TestTagColour = Colour.FromHex("#B5651D");

    private static void BuildHouseAdManager(Screen screen, ScreenObject root)
    {
        var node = root.CreateChild("customAdManager");
        var manager = node.AddComponent<CustomAdManager>();
        node.AddComponent<TimelineVideoPlayer>();
        var catalogue = HouseAdCatalogue.Load(screen.Engine.Options.ContentRoot);
        // The three arrays run in parallel: index i is the same catalogue entry in each. Filtering
        // or sorting one alone would pair a clip with another ad's backdrop.
        manager.hsaVideoClipsEN = [.. catalogue.Select(e => e.English)];
        manager.hsaVideoClipsGR = [.. catalogue.Select(e => e.Greek)];
        manager.hsaBgColours = [.. catalogue.Select(e => e.Backdrop)];
    }

    private static void BuildHouseAdScreen(AdManager ads, ScreenObject root)
    {
        var screen = Fill(root, "customAdBg");
        ads.customAdBg = AddImage(screen, GameSceneLook.Flat, GameSceneLook.Background);
        ads.customAdCamera = Fill(screen, "customAdCamera");
        var controls = screen.AddComponent<HouseAdControls>();
        controls.ads = ads;

        var close = Node(screen, "customAdClose", new(975f, 115f), Size(130f));
        // Close and open both start at the locked alpha, the look of a button that cannot be used
        // yet.
        controls.closeGroup = Group(close, HouseAdControls.LockedAlpha);
        AddImage(close, GameSceneLook.Round, GameSceneLook.Card);
        // The rim and icon give up raycasts so that a tap on them reaches the round face beneath,
        // which carries the button.
        AddImage(Node(close, "customAdCloseRim", new(65f, 65f), Size(130f)), new Sprite("rim", SpriteShape.RoundedOutline, 0.5f), GameSceneLook.Ink).RaycastTarget = false;
        controls.closeIcon = Node(close, "customAdCloseIcon", new(65f, 65f), Size(70f));
        AddImage(controls.closeIcon, GameSceneLook.Icon("close"), GameSceneLook.Ink).RaycastTarget = false;
        // Labels "0" to "40", over the same spot as the close icon. Both are handed to the
        // controls, as they would overlap if shown together.
        controls.closeSeconds = Digits(close, "customAdCloseSeconds", 40, 56f, GameSceneLook.Ink);
        Bind(close, ads.CloseCustomAd);

        var open = Node(screen, "customAdOpen", new(540f, 1760f), new(600f, 150f));
        controls.openGroup = Group(open, HouseAdControls.LockedAlpha);
        AddImage(open, GameSceneLook.Pill, GameSceneLook.Accent);
        AddImage(Node(open, "customAdOpenIcon", new(80f, 75f), Size(64f)), GameSceneLook.Icon("arrow"), Colour.White).RaycastTarget = false;
        controls.openLabel = Label(Node(open, "customAdOpenText", new(300f, 75f), new(380f, 150f)), "customAdOpenLabel", GameSceneLook.TextSize, Colour.White, bold: true);
        controls.openSeconds = Digits(Node(open, "customAdOpenWait", new(530f, 75f), Size(90f)), "customAdOpenSeconds", 40, 44f, Colour.White);
        Bind(open, ads.RedirectCustomAd);
        // A locked ad takes Escape and does nothing, so the hints panel under it stays.
        EscapeCloses.Join(screen, ads.CloseCustomAd, canClose: static () => DataHolder.cadMS?.canCloseCustomAd == true);
        // Comes last, once the controls have their references and bindings.
        screen.SetActive(false);
    }

    private static void BuildSponsorStage(ScreenObject root)
    {
        var holder = Fill(root, "sponsorStage");
        var stage = holder.AddComponent<SponsorStage>();
        // The stage and its player sit on the holder, not on the overlay, so they stay active
        // while the overlay is switched off.
        stage.player = holder.AddComponent<TimelineVideoPlayer>();

        var overlay = Fill(holder, "sponsorOverlay");
        AddImage(overlay, GameSceneLook.Flat, SponsorBackdrop);
        stage.overlay = overlay;
        stage.clipLayer = Fill(overlay, "sponsorClip");

        // Has the same centre and size as the close control further down, so the two share one
        // corner of the screen.
        var countdown = Node(overlay, "sponsorCountdown", new(975f, 115f), Size(130f));
        AddImage(countdown, GameSceneLook.Round, GameSceneLook.Card.WithAlpha(0.9f)).RaycastTarget = false;
        stage.countdown = Digits(countdown, "sponsorSeconds", MaxCountdownSeconds, 56f, GameSceneLook.Ink);

        AddImage(Node(overlay, "sponsorProgressTrack", new(540f, 1880f), new(1000f, 14f)), GameSceneLook.Flat, Colour.White.WithAlpha(0.25f)).RaycastTarget = false;
        // The pivot is at the middle of the left edge, so a growing width extends the bar to the
        // right only. The track is 1000 wide around x 540 and so begins at 40, which is where the
        // fill is placed.
        var fill = overlay.CreateChild("sponsorProgress");
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.Zero;
        fill.Rect.Pivot = new(0f, 0.5f);
        fill.Rect.AnchoredPosition = new(40f, 1880f);
        fill.Rect.SizeDelta = new(0f, 14f);
        AddImage(fill, GameSceneLook.Flat, GameSceneLook.FirstPalette[0]).RaycastTarget = false;
        stage.progressFill = fill.Rect;
        // The width of a full bar, equal to the track's: 40 + 1000 ends at 1040, the track's right
        // edge. Change the two together.
        stage.progressWidth = 1000f;

        var skip = Node(overlay, "sponsorSkip", new(880f, 1770f), new(300f, 120f));
        AddImage(skip, GameSceneLook.Pill, GameSceneLook.Card);
        stage.skipLabel = Label(skip, "sponsorSkipLabel", GameSceneLook.SmallTextSize, GameSceneLook.Ink, bold: true);
        Bind(skip, stage.Skip);
        stage.skipControl = skip;

        stage.closeControl = IconButton(overlay, "sponsorClose", "close", new(975f, 115f), 130f, GameSceneLook.Card, GameSceneLook.Ink, stage.Close);

        var tag = Node(overlay, "sponsorTestTag", new(200f, 115f), new(340f, 90f));
        AddImage(tag, GameSceneLook.Pill, TestTagColour).RaycastTarget = false;
        stage.testLabel = Label(tag, "sponsorTestLabel", GameSceneLook.SmallTextSize, Colour.White, bold: true);
        stage.testTag = tag;
        // CanLeave is wrapped in a lambda so that it is read when the condition is tested, not
        // once here while the stage is being built.
        EscapeCloses.Join(overlay, stage.Leave, canClose: () => stage.CanLeave);
        // Only the overlay is hidden; switching off the holder would take the stage and its player
        // with it.
        overlay.SetActive(false);
    }

    /// <summary>Labels "0" to <paramref name="max"/> over the node, one shown at a time.</summary>
    private static CountdownDigits Digits(ScreenObject node, string name, int max, float size, Colour colour)
    {
        var digits = node.AddComponent<CountdownDigits>();
        // One more than max because both ends count: a max of 40 needs 41 labels. Index and number
        // agree, so labels[7] shows "7".
        var labels = new TextLabel[max + 1];
        for (int i = 0; i <= max; i++)
        {
            var label = Label(node, $"{name}[{i}]", size, colour, bold: true);
            label.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Every number starts hidden, otherwise they would be drawn on top of one another.
            label.Object.SetActive(false);
            labels[i] = label;
        }

        digits.labels = labels;
        return digits;
    }
}
