using System.Numerics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using static Quadrivo.Screens.GameSceneGeometry;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The level number, the texts around the board, the hand pointer and the bottom row of buttons.
public static partial class GameSceneBuilder
{
    private static void BuildHud(GameManager game, LanguageManager language, ScreenObject scene, PaletteGroups palette)
    {
        var p = GameSceneLook.FirstPalette;
        BuildLevelNumber(game, scene, palette);

        var dailyTitle = Node(scene, "dailyTitle", new(540f, DailyTitleY), new(960f, 190f));
        game.dailyTitleLabel = Label(dailyTitle, "dailyTitleLabel", 64f, p[5], bold: true);
        palette.E.Add(game.dailyTitleLabel);

        var percent = Node(scene, "percent", new(540f, 268f), new(960f, 56f));
        game.percentLabel = Label(percent, "percentLabel", GameSceneLook.SmallTextSize, p[4]);
        palette.DD.Add(game.percentLabel);

        var tutorial = Node(scene, "tutorial", new(540f, 385f), new(980f, 130f));
        game.tutorialLabel = Label(tutorial, "tutorialLabel", GameSceneLook.TextSize, p[5], bold: true);
        palette.E.Add(game.tutorialLabel);

        // In the tutorial's place: a player who sees this has the board back to play on.
        var unavailable = Node(scene, "dailyUnavailable", new(540f, 385f), new(980f, 130f));
        game.dailyUnavailableLabel = Label(unavailable, "dailyUnavailableLabel", GameSceneLook.TextSize, p[5], bold: true);
        palette.E.Add(game.dailyUnavailableLabel);
        game.dailyUnavailableLabel.Object.SetActive(false);

        var word = Node(scene, "hiddenWordCG", new(540f, 1418f), new(760f, 70f));
        game.hiddenWordCG = Group(word, 0f, interactable: false, blocks: false);
        game.hiddenWordLabel = Label(word, "hiddenWordLabel", GameSceneLook.TextSize, p[5], bold: true);
        palette.E.Add(game.hiddenWordLabel);

        var link = Node(scene, "redirectingIconCG", ExtraWordBook, Size(BookSize));
        game.redirectingIconPlaces = [BookBeside(0), BookBeside(1), BookBeside(2), BookBeside(3), ExtraWordBook];
        game.redirectingIconCG = Group(link, 0f, interactable: false, blocks: false);
        AddImage(link, GameSceneLook.Round, p[2]);
        Bind(link, game.ActionRedirectToDictionary);
        var book = Node(link, "redirectingIcon", new(BookSize / 2f, BookSize / 2f), Size(BookSize * 0.6f));
        var bookImage = AddImage(book, GameSceneLook.Icon("book"), p[4]);
        bookImage.RaycastTarget = false;
        palette.D.Add(bookImage);

        var redirectHint = Node(scene, "tutorialRedirect", new(540f, 1652f), new(980f, 50f));
        // Translated like the screen's fixed texts, so a language change in the settings reaches it too.
        game.tutorialRedirectLabel = Translated(Label(redirectHint, "tutorialRedirectLabel", 30f, p[4]), 24);
        palette.DD.Add(game.tutorialRedirectLabel);
        game.tutorialRedirectLabel.Object.SetActive(false);

        BuildBottomBar(game, language, scene, palette);
        BuildHand(game, scene);
    }

    private static void BuildLevelNumber(GameManager game, ScreenObject scene, PaletteGroups palette)
    {
        var p = GameSceneLook.FirstPalette;
        var anchor = scene.CreateChild("lvlDisplayAnchor");
        anchor.Rect.AnchorMin = Vector2.Zero;
        anchor.Rect.AnchorMax = Vector2.Zero;
        anchor.Rect.Pivot = Vector2.Zero;
        anchor.Rect.SizeDelta = Vector2.Zero;
        anchor.Rect.AnchoredPosition = DigitAnchor;
        anchor.Rect.LocalScale = new(DigitScale, DigitScale, 1f);

        var display = anchor.CreateChild("lvlDisplay");
        display.Rect.AnchorMin = Vector2.Zero;
        display.Rect.AnchorMax = Vector2.Zero;
        display.Rect.Pivot = new(0f, 0.5f);
        display.Rect.SizeDelta = new(GameManager.DigitCount * DigitWidth, DigitHeight);
        display.Rect.AnchoredPosition = new(310f, -465f);
        game.lvlDisplay = display.Rect;

        var labels = new TextLabel[GameManager.DigitCount];
        var groups = new UiGroup[GameManager.DigitCount];
        for (int i = 0; i < GameManager.DigitCount; i++)
        {
            var digit = Node(display, $"lvlDisplayCG[{i}]", new((i * DigitWidth) + (DigitWidth / 2f), DigitHeight / 2f), new(DigitWidth, DigitHeight));
            groups[i] = Group(digit, 0f, interactable: false, blocks: false);
            labels[i] = Label(digit, $"lvlDisplayLabel[{i}]", GameSceneLook.DigitSize, p[5], bold: true);
            palette.E.Add(labels[i]);
        }

        game.lvlDisplayLabel = labels;
        game.lvlDisplayCG = groups;
    }

    private static void BuildBottomBar(GameManager game, LanguageManager language, ScreenObject scene, PaletteGroups palette)
    {
        var p = GameSceneLook.FirstPalette;
        const float button = 140f;

        var settings = IconButton(scene, "settingsButton", "gear", new(110f, BottomBarY), button, p[2], p[4], language.GoToLanguageMenu);
        palette.B.Add(settings.GetComponent<Image>()!);
        palette.D.Add(settings.Find("settingsButtonIcon")!.GetComponent<Image>()!);

        // Wide enough for the longest of the button's texts on one line.
        var daily = Node(scene, "dailyQuestCG", new(445f, BottomBarY), new(480f, button));
        game.dailyQuestCG = Group(daily, 1f);
        palette.B.Add(AddImage(daily, GameSceneLook.Pill, p[2]));
        Bind(daily, game.PlayDailyQuest);
        var calendar = Node(daily, "dailyQuestIcon", new(70f, button / 2f), Size(68f));
        var calendarImage = AddImage(calendar, GameSceneLook.Icon("calendar"), p[4]);
        calendarImage.RaycastTarget = false;
        palette.D.Add(calendarImage);
        var dailyText = Node(daily, "dailyQuestText", new(285f, button / 2f), new(330f, button));
        game.dailyQuestLabel = Label(dailyText, "dailyQuestLabel", 30f, p[5], bold: true);
        palette.E.Add(game.dailyQuestLabel);

        var pointer = Node(scene, "tutorialHint", new(660f, BottomBarY), new(330f, 120f));
        game.tutorialHintLabel = Label(pointer, "tutorialHintLabel", 32f, p[5], bold: true, align: TextAlign.MiddleRight);
        palette.E.Add(game.tutorialHintLabel);
        var arrow = Node(game.tutorialHintLabel.Object, "tutorialHintArrow", new(285f, 60f), Size(90f));
        var arrowImage = AddImage(arrow, GameSceneLook.Icon("arrow"), p[4]);
        arrowImage.RaycastTarget = false;
        palette.D.Add(arrowImage);
        game.tutorialHintLabel.Object.SetActive(false);

        var hints = IconButton(scene, "hintButton", "hint", new(940f, BottomBarY), 150f, p[2], p[4], () => game.UseHint(false));
        palette.B.Add(hints.GetComponent<Image>()!);
        palette.D.Add(hints.Find("hintButtonIcon")!.GetComponent<Image>()!);
        var badge = Node(hints, "hintBadge", new(128f, 22f), Size(64f));
        var badgeImage = AddImage(badge, GameSceneLook.Badge, p[0]);
        badgeImage.RaycastTarget = false;
        palette.A.Add(badgeImage);
        game.hintDisplayLabel = Label(badge, "hintDisplayLabel", 32f, GameSceneLook.Ink, bold: true);
        var widens = badge.AddComponent<WidensWithLabel>();
        widens.Label = game.hintDisplayLabel;
        widens.MinWidth = 64f;
        widens.PerCharacter = 20f;
    }

    private static void BuildHand(GameManager game, ScreenObject scene)
    {
        var hand = Node(scene, "handTut", Tile(4) + new Vector2(40f, 60f), Size(150f));

        // The controller moves the hand by its pivot. Pivoted here, near the fingertip, the tip rests
        // just below and right of the letter it points at, leaving the letter readable, and the
        // entry bounce springs from the fingertip.
        hand.Rect.Pivot = new(0.34f, 0.24f);
        AddImage(hand, GameSceneLook.Icon("hand"), GameSceneLook.Ink).RaycastTarget = false;
        var handAnim = hand.AddComponent<Animator>();
        var rect = hand.Rect;
        var entry = new AnimationClip();
        entry.AddTrack(s => rect.LocalScale = new(s, s, 1f), new Curve().Add(0f, 0.6f).Add(0.25f, 1.08f, Ease.Out).Add(0.4f, 1f, Ease.InOut));
        handAnim.AddClip("Entry", entry);
        hand.SetActive(false);
        game.handTut = hand;
    }
}
