using System.Globalization;

namespace Quadrivo.Shell;

/// <summary>The daily puzzle's title where the level number stands: its name and today's date.</summary>
public static class DailyTitle
{
    private static readonly CultureInfo[] Cultures =
        [CultureInfo.GetCultureInfo("en-GB"), CultureInfo.GetCultureInfo("el-GR"), CultureInfo.GetCultureInfo("fr-FR")];

    /// <summary>
    /// "Daily puzzle" above the weekday, day and month of <paramref name="today"/> in the language
    /// of <paramref name="languageIndex"/> (Greek months in the genitive, as a date writes them).
    /// </summary>
    public static string For(int languageIndex, string name, DateTime today)
    {
        var culture = Cultures[(uint)languageIndex < (uint)Cultures.Length ? languageIndex : 0];
        // French writes the first of the month as an ordinal: "1er janvier".
        string format = languageIndex == 2 && today.Day == 1 ? "dddd d'er' MMMM" : "dddd d MMMM";
        string date = today.ToString(format, culture);
        date = char.ToUpper(date[0], culture) + date[1..];
        return name + "\n<size=-14>" + date + "</size>";
    }
}
