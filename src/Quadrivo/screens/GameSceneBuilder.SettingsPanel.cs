using System.Numerics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The settings and consent panel. Its language page carries the language toggles, the continue
// button of the first start and the settings-only buttons; its terms page the terms text, the
// read-more link and the accept button. The settings-only buttons and the close button start
// hidden: the language controller shows them once the consent is given.
public static partial class GameSceneBuilder
{
    private static readonly Vector2 SettingsCardSize = new(900f, 1180f);
    private static readonly Vector2 WelcomeCardSize = new(900f, 880f);

    // Low enough that the tall card stays below the tutorial line instead of cutting through it.
    private static readonly Vector2 SettingsCardCentre = new(540f, 1045f);

    // The first start's continue and accept buttons, near the foot of its shorter card.
    private const float FirstStartButtonY = 770f;

    private static void BuildSettingsPanel(GameManager game, LanguageManager language, ScreenObject root, PanelParts panels)
    {
        var (group, card) = Panel(root, "settingsPanel", SettingsCardSize, SettingsCardCentre);
        panels.Settings = group;
        panels.SettingsCard = card.Rect;
        language.settingsCG = group;
        language.settingsCard = card.Rect;
        language.settingsCardSize = SettingsCardSize;
        language.welcomeCardSize = WelcomeCardSize;

        BuildGameNames(language, card);
        var heading = Node(card, "langTCPP", new(450f, 150f), new(780f, 90f));
        language.langTCPPLabel = Translated(Label(heading, "langTCPPLabel", 52f, GameSceneLook.Ink, bold: true), 1);

        var close = IconButton(card, "closeButton", "close", new(830f, 70f), 96f, GameSceneLook.FirstPalette[1], GameSceneLook.Ink, language.CloseLanguageMenu);
        close.SetActive(false);
        language.closeButton = close;
        // Before the consent the close button is hidden: Escape is taken and does nothing, so a key
        // never counts as accepting the terms.
        EscapeCloses.Join(group.Object, close.GetComponent<Button>()!);

        BuildLanguagePage(language, card);
        BuildTermsPage(game, language, card);
    }

    /// <summary>The game's name as it is written in each language; one shows at a time.</summary>
    private static void BuildGameNames(LanguageManager language, ScreenObject card)
    {
        (string Name, string Text)[] names = [("EN", "Quadrivo"), ("GR", "Κουαδρίβο"), ("FR", "Quadrivon")];
        var objects = new ScreenObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var node = Node(card, $"gameName{names[i].Name}", new(450f, 72f), new(600f, 60f));
            Label(node, $"gameName{names[i].Name}Label", GameSceneLook.SmallTextSize, GameSceneLook.Accent, bold: true).Text = names[i].Text;
            objects[i] = node;
        }

        language.goEN = [objects[0]];
        language.goGR = [objects[1]];
        language.goFR = [objects[2]];
    }

    private static void BuildLanguagePage(LanguageManager language, ScreenObject card)
    {
        var page = Fill(card, "languagesDisplayGO");
        language.languagesDisplayGO = page;

        var choose = Node(page, "chooseLanguage", new(450f, 240f), new(780f, 60f));
        Translated(Label(choose, "chooseLanguageLabel", GameSceneLook.SmallTextSize, GameSceneLook.Muted), 0);

        // Each language is named in itself, whatever the current language.
        (string Code, string Name)[] languages = [("EN", "English"), ("GR", "Ελληνικά"), ("FR", "Français")];
        var backgrounds = new Image[languages.Length];
        var labels = new TextLabel[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            string code = languages[i].Code;
            var toggle = Node(page, $"toggle{code}", new(450f, 340f + (i * 130f)), new(620f, 110f));
            backgrounds[i] = AddImage(toggle, GameSceneLook.Pill, GameSceneLook.FirstPalette[2]);
            labels[i] = Label(toggle, $"toggle{code}Label", GameSceneLook.TextSize, GameSceneLook.FirstPalette[4], bold: true);
            labels[i].Text = languages[i].Name;
            Bind(toggle, () => language.SetItems(code));
        }

        language.togglesEN = [backgrounds[0]];
        language.togglesGR = [backgrounds[1]];
        language.togglesFR = [backgrounds[2]];
        language.toggleENLabel = labels[0];
        language.toggleGRLabel = labels[1];
        language.toggleFRLabel = labels[2];
        language.toggleOn = GameSceneLook.FirstPalette[0];
        language.toggleOff = GameSceneLook.FirstPalette[2];
        language.toggleLabelOn = GameSceneLook.FirstPalette[4];
        language.toggleLabelOff = GameSceneLook.FirstPalette[4];

        language.contactButton = TextButton(page, "contactButton", new(240f, 780f), new(380f, 110f), GameSceneLook.FirstPalette[2], GameSceneLook.Ink, 29, language.ActionEmail);
        language.audioButton = TextButton(page, "audioButton", new(660f, 780f), new(380f, 110f), GameSceneLook.FirstPalette[2], GameSceneLook.Ink, 30, language.ToggleSoundButton);
        if (language.Object.GetComponent<AudioManager>() is { } audio)
        {
            AddSoundPictures(language.audioButton, audio, new(62f, 55f), 56f, GameSceneLook.Ink);
        }

        language.contactButton.SetActive(false);
        language.audioButton.SetActive(false);

        // The note may take two lines (Greek does), so it has room for them above the pill.
        var optOut = Node(page, "optOutButton", new(450f, 970f), new(800f, 210f));
        language.optOutButton = Group(optOut, 1f);
        var note = Node(optOut, "optOutNote", new(400f, 50f), new(760f, 100f));
        Translated(Label(note, "optOutNoteLabel", 28f, GameSceneLook.Muted), 31);
        var pill = Node(optOut, "optOutPill", new(400f, 160f), new(640f, 90f));
        AddImage(pill, GameSceneLook.Pill, GameSceneLook.FirstPalette[1]);
        language.optOutLabel = Label(pill, "optOutLabel", 30f, GameSceneLook.Ink, bold: true);
        Bind(pill, language.OptOutDataButton);
        optOut.SetActive(false);

        var next = TextButton(page, "startLangObject", new(450f, FirstStartButtonY), new(440f, 120f), GameSceneLook.Accent, Colour.White, 22, language.CloseLanguageMenu);
        next.SetActive(false);
        language.startLangObject = next;
    }

    private static void BuildTermsPage(GameManager game, LanguageManager language, ScreenObject card)
    {
        var page = Fill(card, "tcppDisplayGO");
        language.tcppDisplayGO = page;

        var main = Node(page, "mainTcPP", new(450f, 400f), new(780f, 380f));
        language.mainTcPPLabel = Translated(Label(main, "mainTcPPLabel", GameSceneLook.TextSize, GameSceneLook.Ink), 3);

        var readMore = Node(page, "readMoreTcPP", new(450f, 630f), new(620f, 90f));
        AddImage(readMore, GameSceneLook.Flat, Colour.Clear);
        language.readMoreTcPPLabel = Translated(Label(readMore, "readMoreTcPPLabel", GameSceneLook.SmallTextSize, GameSceneLook.Accent, bold: true), 4);
        Bind(readMore, game.ActionVisitSiteTermsOfUse);

        var accept = TextButton(page, "acceptButton", new(450f, FirstStartButtonY), new(500f, 120f), GameSceneLook.Accent, Colour.White, 25, language.CloseLanguageMenu);
        language.acceptButton = accept;

        // The end message's foot: what is left to play, and the rating its text asks for.
        var end = Fill(page, "allDoneButtons");
        var daily = TextButton(end, "allDoneDaily", new(240f, FirstStartButtonY), new(380f, 120f), GameSceneLook.FirstPalette[2], GameSceneLook.Ink, 39, language.PlayDailyFromEndMessage);
        language.allDoneDailyCG = Group(daily, 1f);
        TextButton(end, "allDoneRate", new(660f, FirstStartButtonY), new(380f, 120f), GameSceneLook.Accent, Colour.White, 18, game.ActionGoToQuadrivoStore);
        end.SetActive(false);
        language.allDoneButtons = end;
        page.SetActive(false);
    }

    /// <summary>A pill button whose label shows translation entry <paramref name="entry"/>.</summary>
    private static ScreenObject TextButton(ScreenObject parent, string name, Vector2 centre, Vector2 size, Colour face, Colour ink, int entry, Action onClick)
    {
        var node = Node(parent, name, centre, size);
        AddImage(node, GameSceneLook.Pill, face);
        Translated(Label(node, name + "Label", GameSceneLook.SmallTextSize, ink, bold: true), entry);
        Bind(node, onClick);
        return node;
    }

    /// <summary>Marks the label as showing translation entry <paramref name="entry"/>.</summary>
    private static TextLabel Translated(TextLabel label, int entry)
    {
        label.Object.AddComponent<LanguageItem>().ID = entry;
        return label;
    }

    private static IEnumerable<T> ComponentsBelow<T>(ScreenObject node)
        where T : class
    {
        foreach (var component in node.Components)
        {
            if (component is T found)
            {
                yield return found;
            }
        }

        foreach (var child in node.Children)
        {
            foreach (var found in ComponentsBelow<T>(child))
            {
                yield return found;
            }
        }
    }
}
