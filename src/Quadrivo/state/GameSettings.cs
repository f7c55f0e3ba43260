using System.Text.Json.Serialization.Metadata;
using Quadrivo.Platform;

namespace Quadrivo.State;

/// <summary>
/// Values that belong to the publishing account rather than to the game's logic, read from the
/// packaged settings file "GameSettings.json" beside the translation tables. The field values
/// here are the built-in defaults used when the file, or one of its values, cannot be used.
/// </summary>
public sealed class GameSettings : IJsonRecord<GameSettings>
{
    static IJsonTypeInfoResolver IJsonRecord<GameSettings>.JsonContract => GameJsonContext.Default;

    public const string ResourcePath = "GameSettings";

    /// <summary>Where the settings menu's contact button writes to.</summary>
    public string supportMail = "support@quadrivo.app";

    /// <summary>The terms of use and privacy policy shown from the consent screen.</summary>
    public string termsOfUseUrl = "https://quadrivo.app/terms";

    /// <summary>The game's id in the app store.</summary>
    public string storePackageId = "app.quadrivo.game";

    /// <summary>The store app's own link to a listing, followed by a package id.</summary>
    public string storeUrlBase = "market://details?id=";

    /// <summary>The same listing on the web, for platforms without the store app.</summary>
    public string webStoreUrlBase = "https://play.google.com/store/apps/details?id=";

    /// <summary>Dictionary site bases, followed by each language's search path.</summary>
    public string dictionaryEN = "https://www.merriam-webster.com";

    public string dictionaryGR = "https://el.wiktionary.org";

    public string dictionaryFR = "https://dictionnaire.lerobert.com";

    /// <summary>Where usage data is uploaded in batches; empty (the default) keeps it on this machine.</summary>
    public string analyticsEndpoint = "";

    /// <summary>The ad network's id of this game.</summary>
    public string gameId = "quadrivo-desktop";

    /// <summary>Test mode for the ad network: it serves only its short test clip.</summary>
    public bool IS_TEST_ADS = false;

    /// <summary>The rewarded-video provider: "local" (the sponsor clips shipped with the game) or "none" (house ads only).</summary>
    public string adProvider = "local";

    /// <summary>Store ids of the sibling products the house ads promote.</summary>
    public string spheroglyphPackageId = "app.spheroglyph.game";

    public string quizmoraPackageId = "app.quizmora.game";

    public string featherfieldPackageId = "app.featherfield.game";

    public const string ProviderLocal = "local";
    public const string ProviderNone = "none";

    private static GameSettings? current;

    /// <summary>The settings in use, read from the packaged file on first use.</summary>
    public static GameSettings Current => current ??= GameSettingsFile.Load();

    /// <summary>Forgets the settings read, so the next use reads the file again (a new run; tests).</summary>
    public static void Reset() => current = null;

    /// <summary>The upload endpoint, or null when none is set.</summary>
    public Uri? UploadEndpoint => analyticsEndpoint.Length == 0 ? null : new Uri(analyticsEndpoint);

    /// <summary>The dictionary site base of a language (1 Greek, 2 French, any other value English).</summary>
    public string DictionaryBase(int languageIndex) => languageIndex switch
    {
        1 => dictionaryGR,
        2 => dictionaryFR,
        _ => dictionaryEN,
    };
}
