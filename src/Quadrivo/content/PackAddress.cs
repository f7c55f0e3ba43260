namespace Quadrivo.Content;

/// <summary>Where level L of a language is stored: pack L / 1000, entry L % 1000.</summary>
public static class PackAddress
{
    public const int LevelsPerPack = 1000;
    public const int PackCount = 100;

    /// <summary>Records a language ships; the last pack holds one fewer than the others.</summary>
    public const int RecordCount = 99_999;

    public const string Folder = "Assets/Combos/";
    public const string Extension = ".asset";

    public static int PackNumber(int level) => level / LevelsPerPack;

    public static int Entry(int level) => level % LevelsPerPack;

    /// <summary>"Assets/Combos/EN/EN 7.asset": the pack number has no leading zeros.</summary>
    public static string ForPack(string languageCode, int packNumber) =>
        string.Concat(Folder, languageCode, "/", languageCode, " ",
            packNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), Extension);

    public static string ForLevel(string languageCode, int level) => ForPack(languageCode, PackNumber(level));

    /// <summary>How many records pack <paramref name="packNumber"/> holds when the language is complete.</summary>
    public static int ExpectedRecords(int packNumber) =>
        Math.Clamp(RecordCount - packNumber * LevelsPerPack, 0, LevelsPerPack);

    /// <summary>Reads a level pack's address back into its language code and pack number.</summary>
    public static bool TryParse(string address, out string languageCode, out int packNumber)
    {
        languageCode = "";
        packNumber = -1;
        if (!address.StartsWith(Folder, StringComparison.Ordinal) || !address.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = address.AsSpan(Folder.Length, address.Length - Folder.Length - Extension.Length);
        var slash = rest.IndexOf('/');
        if (slash <= 0)
        {
            return false;
        }

        var code = rest[..slash];
        var name = rest[(slash + 1)..];
        if (!name.StartsWith(code) || name.Length < code.Length + 2 || name[code.Length] != ' '
            || !int.TryParse(name[(code.Length + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out packNumber)
            || packNumber >= PackCount)
        {
            packNumber = -1;
            return false;
        }

        languageCode = code.ToString();
        return true;
    }
}
