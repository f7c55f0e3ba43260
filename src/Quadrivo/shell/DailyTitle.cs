using System.Globalization;
using Quadrivo.Platform;

namespace Quadrivo.Shell;

/// <summary>The daily puzzle's title where the level number stands: its name and today's date.</summary>
public static class DailyTitle
{
    private static readonly CultureInfo[] Cultures =
        [CultureInfo.GetCultureInfo("en-GB"), CultureInfo.GetCultureInfo("el-GR"), CultureInfo.GetCultureInfo("fr-FR")];

    /// <summary>
    /// Loads the three languages' calendar data and lays one title in each into a label of its own
    /// on a worker thread: the first title of a run otherwise spends milliseconds on the frame of the
    /// click loading cultures and compiling the text's first two-size layout.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(() =>
    {
        var today = DateTime.Today;
        var label = new TextLabel();
        for (int language = 0; language < Cultures.Length; language++)
        {
            label.Text = For(language, string.Empty, today);
        }
    });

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
