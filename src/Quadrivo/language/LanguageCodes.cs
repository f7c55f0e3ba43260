using Quadrivo.State;

namespace Quadrivo.Language;

/// <summary>The code of a language ("EN", "GR", "FR"), as resource paths and pack addresses use it.</summary>
public static class LanguageCodes
{
    public static string Of(int languageIndex) => languageIndex switch
    {
        1 => "GR",
        2 => "FR",
        _ => "EN",
    };

    /// <summary>The language index of a code ("EN" 0, "GR" 1, "FR" 2); false for anything else.</summary>
    public static bool TryParse(string code, out int languageIndex)
    {
        languageIndex = code switch
        {
            "EN" => 0,
            "GR" => 1,
            "FR" => 2,
            _ => -1,
        };
        return languageIndex >= 0;
    }

    /// <summary>The code of the save record's language; English until one is chosen.</summary>
    public static string Current() => Of(DataHolder.DataLight.languageIndex);
}
