using Quadrivo.Platform;

namespace Quadrivo.State;

/// <summary>
/// The preferences entries that mirror the save record, read back only when the file is missing
/// or damaged. Each value is checked against its range before it is trusted.
/// </summary>
internal static class SaveMirror
{
    public const string LanguageKey = "Language";
    public const string OptedOutKey = "OptedOut";

    public static int? Level => Read(DataHolder.nameLevel, 0, DataHolder.MAX_LEVEL);

    public static int? Hints => Read(DataHolder.nameHints, 0, SaveRecordReader.MaxHints);

    public static int? Language => Read(LanguageKey, 0, 2);

    public static bool OptedOut => Read(OptedOutKey, 0, 1) == 1;

    /// <summary>
    /// Mirrors the record. The level moves only when play has moved it since the record was loaded,
    /// so a record that came back lower than the mirror (restored, edited, recovered) never drags
    /// the mirror down with it; an opt-out, once mirrored, stays.
    /// </summary>
    public static void Write(SeriaDataLight record, bool levelChangedByPlay)
    {
        var preferences = PlatformServices.Preferences;
        var level = levelChangedByPlay || Level is not { } kept ? record.level : Math.Max(kept, record.level);
        preferences.SetInt(DataHolder.nameLevel, level);
        preferences.SetInt(DataHolder.nameHints, record.hints);
        if (record.languageIndex is >= 0 and <= 2)
        {
            preferences.SetInt(LanguageKey, record.languageIndex);
        }

        preferences.SetInt(OptedOutKey, record.optedOut || OptedOut ? 1 : 0);
    }

    private static int? Read(string key, int min, int max)
    {
        var preferences = PlatformServices.Preferences;
        if (!preferences.HasKey(key))
        {
            return null;
        }

        var value = preferences.GetInt(key);
        if (value < min || value > max)
        {
            PlatformServices.Log.Warning($"Preference {key} = {value} is out of range ({min} to {max}) and is ignored.");
            return null;
        }

        return value;
    }
}
