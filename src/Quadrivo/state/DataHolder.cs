using System.Text;
using System.Text.Json;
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

    /// <summary>The audio player of the game screen, registered by its sound-toggle controller.</summary>
    public static AudioManagerPersistant? aMPS;

    /// <summary>Promotional video mode; a build switch, false in the shipped game (settable for tests).</summary>
    public static bool IS_VIDEO_SESSION;

    public static bool isDailyQuest;
    public static int dqLvl;
    public static int selectedLvl;

    private const string gameLightDataProjectFilePath = "gdl.json";
    private static SeriaDataLight? m_dataLight;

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
    /// Empty text: reads the save file (creating it when missing). Otherwise parses the text given.
    /// Unsaved changes in memory are dropped either way. A save file that cannot be used is kept
    /// aside and replaced by a fresh record; text given that cannot be used is ignored.
    /// </summary>
    public static void LoadLightData(string jsonData)
    {
        if (!string.IsNullOrEmpty(jsonData))
        {
            if (TryParse(jsonData, out var given, out var fault))
            {
                m_dataLight = given;
            }
            else
            {
                PlatformServices.Log.Warning($"Save record text ignored: {fault}");
            }

            return;
        }

        var folder = PlatformServices.Data;
        folder.DeleteStaleTemporaries(gameLightDataProjectFilePath);
        if (!folder.Exists(gameLightDataProjectFilePath))
        {
            SaveLightData(true);
            return;
        }

        string text;
        try
        {
            text = folder.ReadAllText(gameLightDataProjectFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            RecoverFromDamagedFile($"it cannot be read ({e.Message})");
            return;
        }

        if (TryParse(text, out var record, out var problem))
        {
            m_dataLight = record;
        }
        else
        {
            RecoverFromDamagedFile(problem);
        }
    }

    /// <summary>
    /// False: mirrors level and hints into the preferences and writes the record. True: first makes
    /// a fresh record, taking level and hints from the preferences when they hold them, then writes it.
    /// A failed write is logged; the record in memory stays and play goes on.
    /// </summary>
    public static void SaveLightData(bool newData)
    {
        if (newData)
        {
            m_dataLight = FreshRecord();
        }
        else
        {
            var current = DataLight;
            var preferences = PlatformServices.Preferences;
            preferences.SetInt(nameLevel, current.level);
            preferences.SetInt(nameHints, current.hints);
            try
            {
                preferences.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PlatformServices.Log.Error($"Preferences not saved: {e.Message}");
            }
        }

        Write(m_dataLight!);
    }

    /// <summary>Restores every member to its value at launch (a new run of the app; used by tests).</summary>
    public static void Reset()
    {
        MAX_LEVEL = 100000;
        nameLevel = "Level";
        nameHints = "Hints";
        rewardAdLoaded = false;
        customAdLoaded = false;
        translationData = null;
        aMPS = null;
        IS_VIDEO_SESSION = false;
        isDailyQuest = false;
        dqLvl = 0;
        selectedLvl = 0;
        m_dataLight = null;
    }

    private static SeriaDataLight FreshRecord()
    {
        var record = new SeriaDataLight();
        var preferences = PlatformServices.Preferences;
        // A player whose progress lives only in the preferences resumes there, past tutorials and consent.
        if (preferences.HasKey(nameLevel))
        {
            record.level = preferences.GetInt(nameLevel);
            Array.Fill(record.tutorialsStatus, 1);
            record.hasAcceptedOneShotPP = true;
        }

        if (preferences.HasKey(nameHints))
        {
            record.hints = preferences.GetInt(nameHints);
        }

        return record;
    }

    private static void Write(SeriaDataLight record)
    {
        try
        {
            PlatformServices.Data.WriteAllTextAtomic(gameLightDataProjectFilePath, RecordSerializer.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Save file not written: {e.Message}");
        }
    }

    private static bool TryParse(string text, out SeriaDataLight record, out string fault)
    {
        try
        {
            record = RecordSerializer.FromJson<SeriaDataLight>(text);
        }
        catch (JsonException e)
        {
            record = null!;
            fault = $"not a save record ({e.Message})";
            return false;
        }

        fault = SaveRecordCheck.FindFault(record) ?? "";
        return fault.Length == 0;
    }

    /// <summary>Keeps the unusable file beside the save under a new name, then starts a fresh record.</summary>
    private static void RecoverFromDamagedFile(string fault)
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
            PlatformServices.Log.Warning($"Save file unusable ({fault}); kept as {aside}, starting a fresh record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Error($"Save file unusable ({fault}) and could not be kept aside: {e.Message}");
        }

        SaveLightData(true);
    }
}
