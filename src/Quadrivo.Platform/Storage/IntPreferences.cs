using System.Text.Json;

namespace Quadrivo.Platform;

/// <summary>
/// A small persistent store of named integers, kept as one JSON object in a file of the data folder.
/// Changes stay in memory until <see cref="Save"/>.
/// </summary>
public sealed class IntPreferences
{
    public const string DefaultFileName = "preferences.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DataFolder folder;
    private readonly string fileName;
    private readonly ILog? log;

    public IntPreferences(DataFolder folder, string fileName = DefaultFileName, ILog? log = null)
    {
        this.folder = folder;
        this.fileName = fileName;
        this.log = log;
        Load();
    }

    public string FilePath => folder.FullPath(fileName);

    public string FileName => fileName;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes the store atomically; throws on an I/O failure.</summary>
    public void Save() => folder.WriteAllTextAtomic(fileName, ToJson());

    /// <summary>The file's content for the values now held, for a writer on another thread.</summary>
    public string ToJson() => JsonSerializer.Serialize(values, PlatformJsonContext.Default.DictionaryStringInt32);

    private void Load()
    {
        folder.DeleteStaleTemporaries(fileName);
        if (!folder.Exists(fileName))
        {
            return;
        }

        try
        {
            var stored = JsonSerializer.Deserialize(folder.ReadAllText(fileName), PlatformJsonContext.Default.DictionaryStringInt32);
            if (stored is null)
            {
                return;
            }

            foreach (var (key, value) in stored)
            {
                values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            // An unreadable store counts as empty; it is kept aside so the next save cannot destroy it.
            log?.Warning($"Preferences file '{fileName}' could not be read and is ignored: {e.Message}");
            KeepAside();
        }
    }

    private void KeepAside()
    {
        var stem = System.IO.Path.GetFileNameWithoutExtension(fileName);
        var aside = $"{stem}.damaged.json";
        for (var n = 2; folder.Exists(aside); n++)
        {
            aside = $"{stem}.damaged-{n}.json";
        }

        try
        {
            folder.Move(fileName, aside);
            log?.Warning($"The damaged preferences are kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"The damaged preferences could not be kept aside: {e.Message}");
        }
    }
}
