namespace Quadrivo.Language;

/// <summary>The language a first start picks from the device.</summary>
public static class LanguageChoice
{
    /// <param name="twoLetterLanguage">The device language's ISO 639-1 code.</param>
    /// <param name="region">The device region's two-letter code.</param>
    /// <param name="hasAcceptedConsent">Already true for a player carried over from an older save.</param>
    public static Language FromDevice(string twoLetterLanguage, string region, bool hasAcceptedConsent)
    {
        if (Is(twoLetterLanguage, "el") || Is(region, "GR") || Is(region, "CY"))
        {
            return Language.GR;
        }

        if (Is(twoLetterLanguage, "fr") || Is(region, "FR") || hasAcceptedConsent)
        {
            return Language.FR;
        }

        return Language.EN;
    }

    /// <summary>The language named by a button's code ("EN", "GR", "FR").</summary>
    public static bool TryParseCode(string? code, out Language language)
    {
        switch (code)
        {
            case "EN":
                language = Language.EN;
                return true;
            case "GR":
                language = Language.GR;
                return true;
            case "FR":
                language = Language.FR;
                return true;
            default:
                language = Language.EN;
                return false;
        }
    }

    private static bool Is(string? value, string expected) => string.Equals(value, expected, StringComparison.OrdinalIgnoreCase);
}
