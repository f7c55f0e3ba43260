using System.Numerics;
using Quadrivo.Ads;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Shell;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The panels that open over the board: hints, settings and consent, the generic pop-up and the
// return gift. Each starts closed; the screen's animations open and close them.
public static partial class GameSceneBuilder
{
    private static void BuildHintsPanel(GameManager game, HintsPanel controller, AdManager ads, ScreenObject root, PanelParts panels)
    {
        var (group, card) = Panel(root, "hintsPanel", new(860f, 700f), new(540f, 1000f));
        panels.Hints = group;
        panels.HintsCard = card.Rect;

        AddImage(Node(card, "hintsTitleIcon", new(430f, 95f), Size(100f)), GameSceneLook.Icon("hint"), GameSceneLook.FirstPalette[0]).RaycastTarget = false;
        var title = Node(card, "hintsTitle", new(430f, 200f), new(700f, 80f));
        Translated(Label(title, "hintsTitleLabel", 52f, GameSceneLook.Ink, bold: true), 32);
        var body = Node(card, "hintsText", new(430f, 315f), new(700f, 120f));
        Translated(Label(body, "hintsTextLabel", GameSceneLook.TextSize, GameSceneLook.Ink), 33);

        var video = Node(card, "adCG", new(430f, 480f), new(560f, 150f));
        game.adCG = Group(video, 1f);
        AddImage(video, GameSceneLook.Pill, GameSceneLook.Accent);
        var play = Node(video, "adIcon", new(90f, 75f), Size(76f));
        AddImage(play, GameSceneLook.Icon("play"), Colour.White).RaycastTarget = false;
        ads.videoButtonLabel = Label(Node(video, "adText", new(320f, 75f), new(380f, 150f)), "adLabel", GameSceneLook.TextSize, Colour.White, bold: true);
        Translated(ads.videoButtonLabel, 34);
        Bind(video, controller.RequestAdForHints);

        var remaining = Node(card, "adsRemaining", new(430f, 612f), new(700f, 70f));
        ads.remainingVideosLabel = Label(remaining, "adsRemainingLabel", GameSceneLook.SmallTextSize, GameSceneLook.Muted);

        var close = IconButton(card, "hintsClose", "close", new(790f, 70f), 96f, GameSceneLook.FirstPalette[1], GameSceneLook.Ink, controller.CloseStore);
        EscapeCloses.Join(group.Object, close.GetComponent<Button>()!);
    }

    private static void BuildGenericPopup(GameManager game, ScreenObject root, PanelParts panels)
    {
        var (group, card) = Panel(root, "genericPopup", new(860f, 640f), new(540f, 900f));
        panels.Generic = group;
        panels.GenericCard = card.Rect;

        // A title over the message, so the card says what it is about before the player reads on.
        AddImage(Node(card, "genericIcon", new(430f, 80f), Size(84f)), GameSceneLook.Icon("star"), GameSceneLook.FirstPalette[0]).RaycastTarget = false;
        var heading = Node(card, "genericTitle", new(430f, 165f), new(760f, 70f));
        game.genericTitleLabel = Label(heading, "genericTitleLabel", 46f, GameSceneLook.Ink, bold: true);
        var body = Node(card, "genericText", new(430f, 320f), new(760f, 220f));
        game.genericTextLabel = Label(body, "genericTextLabel", GameSceneLook.TextSize, GameSceneLook.Ink);

        var left = Node(card, "genericLeft", new(225f, 530f), new(350f, 130f));
        AddImage(left, GameSceneLook.Pill, GameSceneLook.FirstPalette[1]);
        game.genericLeftLabel = Label(left, "genericLeftLabel", GameSceneLook.SmallTextSize, GameSceneLook.Ink, bold: true);
        // Escape answers as the left button, the one that declines.
        EscapeCloses.Join(group.Object, Bind(left, game.GenericActionButtonLeft));

        var right = Node(card, "genericRight", new(635f, 530f), new(350f, 130f));
        AddImage(right, GameSceneLook.Pill, GameSceneLook.Accent);
        game.genericRightLabel = Label(right, "genericRightLabel", GameSceneLook.SmallTextSize, Colour.White, bold: true);
        Bind(right, game.GenericActionButtonRight);
    }

    private const int ReturnGiftTitleEntry = 45;

    private static void BuildReturnGift(GameManager game, ScreenObject root)
    {
        var panel = Fill(root, "weMissedYouGO");
        AddImage(panel, GameSceneLook.Flat, GameSceneLook.Dim);
        var card = Node(panel, "weMissedYouCard", new(540f, 900f), new(820f, 640f));
        AddImage(card, GameSceneLook.Panel, GameSceneLook.Card);
        AddImage(Node(card, "weMissedYouIcon", new(410f, 85f), Size(90f)), GameSceneLook.Icon("star"), GameSceneLook.FirstPalette[0]).RaycastTarget = false;
        var heading = Node(card, "weMissedYouTitle", new(410f, 175f), new(740f, 70f));
        Translated(Label(heading, "weMissedYouTitleLabel", 46f, GameSceneLook.Ink, bold: true), ReturnGiftTitleEntry);
        var text = Node(card, "weMissedYouText", new(410f, 335f), new(740f, 230f));
        game.weMissedYouLabel = Label(text, "weMissedYouLabel", GameSceneLook.TextSize, GameSceneLook.Ink);
        var collect = Node(card, "weMissedYouButton", new(410f, 540f), new(380f, 130f));
        AddImage(collect, GameSceneLook.Pill, GameSceneLook.Accent);
        AddImage(Node(collect, "weMissedYouButtonIcon", new(80f, 65f), Size(64f)), GameSceneLook.Icon("hint"), Colour.White).RaycastTarget = false;
        Translated(Label(Node(collect, "weMissedYouButtonText", new(220f, 65f), new(250f, 130f)), "weMissedYouButtonLabel", GameSceneLook.SmallTextSize, Colour.White, bold: true), 36);
        EscapeCloses.Join(panel, Bind(collect, game.CloseWeMissedYouPanel));
        panel.SetActive(false);
        game.weMissedYouGO = panel;
    }

    /// <summary>The cannot-save notice, above every other panel: it may come while any of them is open.</summary>
    private static void BuildSaveNotice(ScreenObject controllers, ScreenObject root)
    {
        var notice = controllers.AddComponent<SaveNotice>();
        (notice.panel, notice.titleLabel, notice.bodyLabel) = NoticeCard(root, "saveNotice", SaveNoticeText.Close, () => notice.Close());
    }

    /// <summary>The notice of a link no program opened, above every panel: the contact and terms links sit on cards.</summary>
    private static void BuildLinkNotice(ScreenObject controllers, ScreenObject root)
    {
        var notice = controllers.AddComponent<LinkNotice>();
        (notice.panel, notice.titleLabel, notice.bodyLabel) = NoticeCard(root, "linkNotice", LinkNoticeText.Close, () => notice.Close());
    }

    /// <summary>A hidden full-screen notice: a title, a text and one button that closes it, as Escape does.</summary>
    private static (ScreenObject Panel, TextLabel Title, TextLabel Body) NoticeCard(ScreenObject root, string name, string button, Action close)
    {
        var panel = Fill(root, name + "GO");
        AddImage(panel, GameSceneLook.Flat, GameSceneLook.Dim);
        var card = Node(panel, name + "Card", new(540f, 900f), new(900f, 640f));
        AddImage(card, GameSceneLook.Panel, GameSceneLook.Card);
        var title = Label(Node(card, name + "Title", new(450f, 95f), new(820f, 110f)), name + "TitleLabel", GameSceneLook.TextSize, GameSceneLook.Ink, bold: true);
        var body = Label(Node(card, name + "Text", new(450f, 305f), new(820f, 300f)), name + "Label", GameSceneLook.SmallTextSize, GameSceneLook.Ink);
        var closeNode = Node(card, name + "Button", new(450f, 540f), new(300f, 120f));
        AddImage(closeNode, GameSceneLook.Pill, GameSceneLook.Accent);
        Label(closeNode, name + "ButtonLabel", GameSceneLook.SmallTextSize, Colour.White, bold: true).Text = button;
        EscapeCloses.Join(panel, Bind(closeNode, close));
        panel.SetActive(false);
        return (panel, title, body);
    }

    /// <summary>A closed panel: a full-screen dimmer that swallows taps while open, and a card on it.</summary>
    private static (UiGroup Group, ScreenObject Card) Panel(ScreenObject root, string name, Vector2 size, Vector2 centre)
    {
        var panel = Fill(root, name);
        var group = Group(panel, 0f, interactable: false, blocks: false);
        AddImage(panel, GameSceneLook.Flat, GameSceneLook.Dim);
        var card = Node(panel, name + "Card", centre, size);
        AddImage(card, GameSceneLook.Panel, GameSceneLook.Card);
        return (group, card);
    }
}
