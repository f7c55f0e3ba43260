using System.Text;
using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.Presentation;

namespace Quadrivo.State;

/// <summary>
/// Shared run-time state: the one save record in memory, its load and save, the translation table
/// and the flags through which controllers meet. Controllers add their own reference fields here.
/// </summary>
public static class DataHolder
{
    public const string androidStoreV = "1.610";
    public const string iOSStoreV = "1.610";

    /// <summary>Number of levels in the main sequence (settable only so tests can reach the end).</summary>
    public static int MAX_LEVEL = 100000;

    public static string nameLevel = "Level";
    public static string nameHints = "Hints";
    public static bool rewardAdLoaded;
    public static bool customAdLoaded;
    public static Translation? translationData;

    /// <summary>The rewarded-video controller of the game screen, registered when it is created.</summary>
    public static AdManager? adMS;

    /// <summary>The house-ad controller; set once per run by the first one to start, which outlives screen loads.</summary>
    public static CustomAdManager? cadMS;

    /// <summary>The English table, read once when another table lacks an entry or fails.</summary>
    public static Translation? englishTranslation;
    public static bool englishTranslationFailed;

    /// <summary>The audio player of the game screen, registered by its sound-toggle controller.</summary>
    public static AudioManagerPersistant? aMPS;

    /// <summary>Promotional video mode: on from start-up only in the video build (settable for tests).</summary>
    public static bool IS_VIDEO_SESSION = VideoBuild.Enabled;

    public static bool isDailyQuest;
    public static int dqLvl;
    public static int selectedLvl;

    private const string gameLightDataProjectFilePath = "gdl.json";
    private static SeriaDataLight? m_dataLight;
    private static SaveFailure? m_saveFailure;

    /// <summary>The level the record had when it was loaded or last saved: a save that finds it changed was moved by play.</summary>
    private static int levelAtLoad;

    /// <summary>The record in memory, loaded from the save file on first use.</summary>
    public static SeriaDataLight DataLight
    {
        get
        {
            if (m_dataLight is null)
            {
                LoadLightData("");
            }

            return m_dataLight!;
        }
        set => m_dataLight = value;
    }

    /// <summary>The save file's name inside the data folder.</summary>
    public static string SaveFileName => gameLightDataProjectFilePath;

    /// <summary>
    /// Set (from the writer's thread) when the save could not be written: the player is told once
    /// and play goes on from memory. Null while saves succeed.
    /// </summary>
    public static SaveFailure? saveFailure => Volatile.Read(ref m_saveFailure);

    /// <summary>The cannot-save notice has been shown in this run; it is shown once.</summary>
    public static bool saveNoticeShown;

    /// <summary>
    /// Empty text: reads the save file (creating it when missing). Otherwise parses the text given.
    /// Unsaved changes in memory are dropped either way. Every member is checked on its own: a
    /// damaged file is kept aside, its readable members are kept and the rest come from the
    /// preferences mirror or the defaults; text given that cannot be used is ignored.
    /// </summary>
    public static void LoadLightData(string jsonData)
    {
        if (!string.IsNullOrEmpty(jsonData))
        {
            var given = new SeriaDataLight();
            var check = SaveRecordReader.Read(Encoding.UTF8.GetBytes(jsonData), given, requireProgress: false);
            if (check.Damaged)
            {
                PlatformServices.Log.Warning($"Save record text ignored: {string.Join("; ", check.Faults)}");
                return;
            }

            Loaded(given);
            return;
        }

        // A reload must see the newest record, not one still on its way to the disk.
        FlushSaves();
        var folder = PlatformServices.Data;
        if (folder.IsFolder(gameLightDataProjectFilePath))
        {
            // Nothing can be kept aside or written here; the player hears of it through the failure.
            var reason = $"{folder.FullPath(gameLightDataProjectFilePath)} is a folder";
            PlatformServices.Log.Error($"Save file not written: {reason}");
            ReportFailure(new SaveFailure(folder.Path, reason));
            Loaded(FreshRecord());
            return;
        }

        folder.DeleteStaleTemporaries(gameLightDataProjectFilePath);
        if (!folder.Exists(gameLightDataProjectFilePath))
        {
            SaveLightData(true);
            return;
        }

        var record = new SeriaDataLight();
        SaveReading reading;
        try
        {
            reading = SaveRecordReader.Read(folder.ReadAllBytes(gameLightDataProjectFilePath), record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reading = new SaveReading();
            reading.Faults.Add($"it cannot be read ({e.Message})");
        }

        FillFromMirror(record, reading);
        Loaded(record);
        if (reading.Damaged)
        {
            KeepDamagedFileAside(string.Join("; ", reading.Faults));
            SaveLightData(false);
            return;
        }

        // A whole file is not written again until the first save point; the player should hear
        // that saving will fail before playing, not after.
        PlatformServices.SaveWriter.Submit(() => ProbeWrite(folder));
    }

    private static void ProbeWrite(DataFolder folder)
    {
        if (saveFailure is not null)
        {
            return;
        }

        try
        {
            folder.ProbeWritable(gameLightDataProjectFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Save file cannot be written: {e.Message}");
            ReportFailure(new SaveFailure(folder.Path, e.Message));
        }
    }

    /// <summary>
    /// False: mirrors the record into the preferences and writes both. True: first makes a fresh
    /// record, taking level and hints from the preferences when they hold them, then writes it.
    /// The writing happens on the writer's thread, newest record first; a failure is logged and
    /// reported through <see cref="saveFailure"/>, and the record in memory stays.
    /// </summary>
    public static void SaveLightData(bool newData)
    {
        if (newData)
        {
            Loaded(FreshRecord());
        }

        var current = DataLight;
        var json = RecordSerializer.ToJson(current);
        string? mirror = null;
        if (!newData)
        {
            SaveMirror.Write(current, current.level != levelAtLoad);
            levelAtLoad = current.level;
            mirror = PlatformServices.Preferences.ToJson();
        }

        var folder = PlatformServices.Data;
        var preferencesFile = PlatformServices.Preferences.FileName;
        PlatformServices.SaveWriter.Submit(() => Write(folder, json, preferencesFile, mirror));
    }

    /// <summary>Waits until every save asked for has reached the disk (or failed); false on time-out.</summary>
    public static bool FlushSaves(TimeSpan? timeout = null) => PlatformServices.SaveWriter.Flush(timeout);

    /// <summary>Restores every member to its value at launch (a new run of the app; used by tests).</summary>
    public static void Reset()
    {
        // The run that ends has its saves on the disk, as the host's exit makes sure of.
        PlatformServices.SaveWriterIfSet?.Flush();
        MAX_LEVEL = 100000;
        nameLevel = "Level";
        nameHints = "Hints";
        rewardAdLoaded = false;
        customAdLoaded = false;
        translationData = null;
        adMS = null;
        cadMS = null;
        englishTranslation = null;
        englishTranslationFailed = false;
        aMPS = null;
        IS_VIDEO_SESSION = VideoBuild.Enabled;
        isDailyQuest = false;
        dqLvl = 0;
        selectedLvl = 0;
        m_dataLight = null;
        m_saveFailure = null;
        saveNoticeShown = false;
        levelAtLoad = 0;
    }

    private static void Loaded(SeriaDataLight record)
    {
        m_dataLight = record;
        levelAtLoad = record.level;
    }

    private static SeriaDataLight FreshRecord()
    {
        var record = new SeriaDataLight();
        // A player whose progress lives only in the preferences resumes there, past tutorials and consent.
        if (SaveMirror.Level is { } level)
        {
            record.level = level;
            Array.Fill(record.tutorialsStatus, 1);
            record.hasAcceptedOneShotPP = true;
        }

        if (SaveMirror.Hints is { } hints)
        {
            record.hints = hints;
        }

        record.languageIndex = SaveMirror.Language ?? record.languageIndex;
        record.optedOut = SaveMirror.OptedOut;
        return record;
    }

    /// <summary>
    /// Members the file lacked or could not give come from the mirror; a lost tutorial list of a
    /// player past the first level counts as all seen, as for a player who kept only the mirror.
    /// </summary>
    private static void FillFromMirror(SeriaDataLight record, SaveReading reading)
    {
        // A damaged file may still hold a level; the mirror's, if higher, wins, so damage never costs levels.
        var mirrored = SaveMirror.Level;
        if (reading.Has(nameof(record.level)) && reading.Damaged && mirrored > record.level)
        {
            record.level = mirrored.Value;
        }

        if (!reading.Has(nameof(record.level)) && mirrored is { } level)
        {
            record.level = level;
            if (!reading.Has(nameof(record.hasAcceptedOneShotPP)))
            {
                record.hasAcceptedOneShotPP = true;
            }

            if (!reading.Has(nameof(record.tutorialsStatus)) && level > 0)
            {
                Array.Fill(record.tutorialsStatus, 1);
            }
        }

        if (!reading.Has(nameof(record.hints)) && SaveMirror.Hints is { } hints)
        {
            record.hints = hints;
        }

        if (!reading.Has(nameof(record.languageIndex)) && SaveMirror.Language is { } language)
        {
            record.languageIndex = language;
        }

        // An opt-out once given is never taken back by a damaged or older file.
        record.optedOut |= SaveMirror.OptedOut;
    }

    private static void Write(DataFolder folder, string json, string preferencesFile, string? mirror)
    {
        try
        {
            folder.WriteAllTextAtomic(gameLightDataProjectFilePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Save file not written: {e.Message}");
            ReportFailure(new SaveFailure(folder.Path, e.Message));
        }

        if (mirror is null)
        {
            return;
        }

        try
        {
            // The mirror is read only when the record is lost, so it skips a flush of its own.
            folder.WriteAllTextAtomic(preferencesFile, mirror, durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Preferences not saved: {e.Message}");
        }
    }

    private static void ReportFailure(SaveFailure failure)
    {
        Interlocked.CompareExchange(ref m_saveFailure, failure, null);
    }

    /// <summary>Keeps the unusable file beside the save under a new name; the recovered record replaces it.</summary>
    private static void KeepDamagedFileAside(string fault)
    {
        var folder = PlatformServices.Data;
        var stamp = PlatformServices.Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"gdl.damaged-{stamp}.json";
        for (var n = 2; folder.Exists(aside); n++)
        {
            aside = $"gdl.damaged-{stamp}-{n}.json";
        }

        try
        {
            folder.Move(gameLightDataProjectFilePath, aside);
            PlatformServices.Log.Warning($"Save file damaged ({fault}); kept as {aside}, its readable members recovered.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Save file damaged ({fault}) and could not be kept aside: {e.Message}");
        }
    }
}

/// <summary>Why the save could not be written, and the folder it should have gone to.</summary>
public sealed record SaveFailure(string Folder, string Reason);
