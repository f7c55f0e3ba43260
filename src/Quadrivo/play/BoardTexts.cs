namespace Quadrivo.Play;

/// <summary>
/// Shared one-letter and count texts, so putting letters and counts on the board does not build a
/// new string for every tap.
/// </summary>
public static class BoardTexts
{
    private const int CachedCounts = 100;

    private static readonly string[] Counts = BuildCounts();
    private static readonly Dictionary<char, string> Letters = new();

    public static string Letter(char c)
    {
        if (!Letters.TryGetValue(c, out string? text))
        {
            text = c.ToString();
            Letters[c] = text;
        }

        return text;
    }

    public static string Count(int n) =>
        n is >= 0 and < CachedCounts ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildCounts()
    {
        var counts = new string[CachedCounts];
        for (int i = 0; i < counts.Length; i++)
        {
            counts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return counts;
    }
}
