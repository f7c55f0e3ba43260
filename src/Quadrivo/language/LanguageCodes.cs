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

    /// <summary>The code of the save record's language; English until one is chosen.</summary>
    public static string Current() => Of(DataHolder.DataLight.languageIndex);
}
