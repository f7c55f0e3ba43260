using Quadrivo.Analytics;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Language;

/// <summary>
/// The language and settings controller of the game screen: picks the language at the first start,
/// loads its translation table, writes it into every labelled text, colours the language toggles
/// and shows the objects of the current language. The settings and consent panel it also carries
/// is in the other partial files.
/// </summary>
public sealed partial class LanguageManager : Component
{
    public const string TranslationsPath = "Translations/";

    public Language language;
    public LanguageItem[] items = [];
    public Image[] togglesEN = [];
    public Image[] togglesGR = [];
    public Image[] togglesFR = [];
    public Colour toggleOn;
    public Colour toggleOff;
    public TextLabel toggleENLabel = null!;
    public TextLabel toggleGRLabel = null!;
    public TextLabel toggleFRLabel = null!;
    public Colour toggleLabelOn;
    public Colour toggleLabelOff;
    public ScreenObject[] goEN = [];
    public ScreenObject[] goGR = [];
    public ScreenObject[] goFR = [];
    public bool forceTranslate;
    public ScreenObject startLangObject = null!;
    public bool firstTime;
    public TextLabel optOutLabel = null!;
    public UiGroup optOutButton = null!;

    private GameManager? gMS;

    // The game controller is created after this one on the same object, so it is found on first use.
    private GameManager? Game => gMS ??= Object.GetComponent<GameManager>();

    /// <summary>Decides the language and performs the first text update; the game controller calls it once at start-up.</summary>
    public void CustomStart(bool forceTranslation)
    {
        var data = DataHolder.DataLight;
        if (data.languageIndex is >= 0 and <= 2)
        {
            language = (Language)data.languageIndex;
        }
        else
        {
            if (data.languageIndex != -1)
            {
                PlatformServices.Log.Warning($"Saved language {data.languageIndex} is unknown; choosing one from the device.");
            }

            var device = PlatformServices.Device;
            language = LanguageChoice.FromDevice(device.TwoLetterLanguage, device.Region, data.hasAcceptedOneShotPP);
            data.languageIndex = (int)language;
            startLangObject.SetActive(false);
            contactButton.SetActive(false);
            audioButton.SetActive(false);
            optOutButton.Object.SetActive(false);
            firstTime = true;
        }

        ShowConsentControls(data.hasAcceptedOneShotPP);
        forceTranslate = forceTranslation;
        SetItems("");
    }

    /// <summary>
    /// The language buttons pass "EN", "GR" or "FR"; start-up passes empty text. Switches the
    /// language when it differs, then refreshes the texts, the toggles and the per-language objects.
    /// </summary>
    public void SetItems(string langInput)
    {
        var data = DataHolder.DataLight;
        if (!data.hasAcceptedOneShotPP && !firstTime)
        {
            startLangObject.SetActive(true);
        }

        bool load = string.IsNullOrEmpty(langInput);
        if (!load)
        {
            if (!LanguageChoice.TryParseCode(langInput, out var picked))
            {
                PlatformServices.Log.Warning($"Unknown language code \"{langInput}\" ignored.");
                return;
            }

            if (picked != language)
            {
                language = picked;
                data.languageIndex = (int)picked;
                load = true;
                UsageEvents.LanguageChosen(picked.ToString());
            }

            AudioManagerPersistant.Current.PlaySoundOneShotVol(0, 0.3f);
        }

        if (load)
        {
            LoadTable();
            ApplyTexts();
            Game?.SetDailyQuestTranslations();
            SetOptInVisuals();
        }
        else if (forceTranslate)
        {
            forceTranslate = false;
            ApplyTexts();
        }

        SetStoreColours();
        ShowLanguageObjects();
        firstTime = false;
    }

    /// <summary>Colours every toggle: the current language's as selected, except right after a first-start pick.</summary>
    public void SetStoreColours()
    {
        ColourToggle(Language.EN, togglesEN, toggleENLabel);
        ColourToggle(Language.GR, togglesGR, toggleGRLabel);
        ColourToggle(Language.FR, togglesFR, toggleFRLabel);
    }

    /// <summary>The opt-out button's look and label from the save record's choice.</summary>
    public void SetOptInVisuals()
    {
        bool optedOut = DataHolder.DataLight.optedOut;
        optOutButton.Alpha = optedOut ? 0.6f : 1f;
        optOutLabel.Text = TranslationText.Entry(optedOut ? 27 : 26);
    }

    // The tables are packaged; one that is missing or damaged is named in the log and the English
    // table shipped with the game stands in, so no label goes blank. Without even that, the table
    // already loaded stays and play goes on.
    private void LoadTable()
    {
        if (TranslationTables.TryLoad(language.ToString(), out var table, out var problem))
        {
            DataHolder.translationData = table;
            return;
        }

        PlatformServices.Log.Error(problem);
        if (language != Language.EN && TranslationTables.English() is { } english)
        {
            PlatformServices.Log.Warning($"Showing the English texts in place of the {language} table.");
            DataHolder.translationData = english;
        }
    }

    private void ApplyTexts()
    {
        foreach (var item in items)
        {
            if (!item.ignoreMe && item.Label is { } label)
            {
                label.Text = TranslationText.Entry(item.ID);
            }
        }
    }

    private void ColourToggle(Language toggle, Image[] backgrounds, TextLabel label)
    {
        bool selected = toggle == language && !firstTime;
        foreach (var image in backgrounds)
        {
            image.Colour = selected ? toggleOn : toggleOff;
        }

        label.Colour = selected ? toggleLabelOn : toggleLabelOff;
    }

    private void ShowLanguageObjects()
    {
        SetAll(goEN, language == Language.EN);
        SetAll(goGR, language == Language.GR);
        SetAll(goFR, language == Language.FR);
    }

    private static void SetAll(ScreenObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
