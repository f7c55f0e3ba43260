using System.Text.Json;
using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>The files of one language under a project root: word list, combos file, packs and master list.</summary>
public sealed class ContentFolder(string root, string languageCode)
{
    public const string ResourcesFolder = "Assets/Resources/";

    public string Root { get; } = root;

    public string LanguageCode { get; } = languageCode;

    public string WordListPath => Path.Combine(Root, ResourcesFolder + LanguageCode + ".txt");

    /// <summary>Frequency ranks of the language's words, written by tools/wordlists.</summary>
    public string FrequencyPath => Path.Combine(Root, "tools/wordlists/frequency-" + LanguageCode.ToLowerInvariant() + ".txt");

    /// <summary>The offensive five-letter words the word-list build kept out.</summary>
    public string OffensivePath => Path.Combine(Root, "tools/wordlists/offensive-" + LanguageCode.ToLowerInvariant() + ".txt");

    public string CombosPath => Path.Combine(Root, ResourcesFolder + LanguageCode + "_Combos.txt");

    /// <summary>A free name beside the combos file for the records of a stopped run.</summary>
    public string StoppedCombosPath(DateTime when)
    {
        var stem = Path.Combine(Root, ResourcesFolder + LanguageCode + "_Combos.stopped-" + when.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        var path = stem + ".txt";
        for (var n = 2; File.Exists(path); n++)
        {
            path = $"{stem}-{n}.txt";
        }

        return path;
    }

    /// <summary>How many records the combos file holds; 0 when there is none.</summary>
    public int CountCombos() => File.Exists(CombosPath) ? File.ReadLines(CombosPath, AtomicFile.Utf8NoBom).Count(l => l.Length > 0) : 0;

    /// <summary>The reviewed master record list; when absent the master list is the packs read in order.</summary>
    public string MasterListPath => Path.Combine(Root, PackAddress.Folder + LanguageCode + "/" + LanguageCode + " master" + PackAddress.Extension);

    /// <summary>The folder of this language's packs and master list, replaced whole by an export.</summary>
    public string PacksFolder => Path.Combine(Root, PackAddress.Folder + LanguageCode);

    public string PackPath(int packNumber) => Path.Combine(Root, PackAddress.ForPack(LanguageCode, packNumber));

    public PackHandle LoadPack(int packNumber)
    {
        string address = PackAddress.ForPack(LanguageCode, packNumber);
        var (pack, failure) = TryRead(Path.Combine(Root, address));
        return new PackHandle(address, pack, failure);
    }

    /// <summary>Makes a loaded pack's changed records durable.</summary>
    public void SavePack(PackHandle handle)
    {
        if (handle.Result is { } pack)
        {
            AtomicFile.WriteAllBytes(Path.Combine(Root, handle.Address), PackEncoding.Encode(pack));
        }
    }

    /// <summary>Stages a loaded pack's records in <paramref name="batch"/>, to be put in place with the others.</summary>
    public void StagePack(PackHandle handle, PackBatch batch)
    {
        if (handle.Result is { } pack)
        {
            batch.Stage(Path.Combine(Root, handle.Address), PackEncoding.Encode(pack));
        }
    }

    /// <summary>Writes an empty pack for every pack number that has no file yet; returns how many.</summary>
    public int CreateMissingPacks()
    {
        int created = 0;
        for (int n = 0; n < PackAddress.PackCount; n++)
        {
            if (!File.Exists(PackPath(n)))
            {
                AtomicFile.WriteAllBytes(PackPath(n), PackEncoding.Encode(new FiveLetterWords()));
                created++;
            }
        }

        return created;
    }

    public bool HasMasterListFile => File.Exists(MasterListPath);

    /// <summary>The master list: the master file when there is one, else every pack that loads, in order.</summary>
    public FiveLetterWords LoadMasterList()
    {
        if (HasMasterListFile)
        {
            var (pack, failure) = TryRead(MasterListPath);
            return pack ?? throw new GeneratorException($"cannot read master list {MasterListPath}: {failure}");
        }

        var master = new FiveLetterWords();
        for (int n = 0; n < PackAddress.PackCount; n++)
        {
            if (TryRead(PackPath(n)).Pack is { } pack)
            {
                master.words.AddRange(pack.words);
            }
        }

        return master;
    }

    public void SaveMasterList(FiveLetterWords master) =>
        AtomicFile.WriteAllBytes(MasterListPath, PackEncoding.Encode(master));

    /// <summary>The combos file's lines; a missing file is named in the error.</summary>
    public List<string> ReadCombos()
    {
        if (!File.Exists(CombosPath))
        {
            throw new GeneratorException($"combos file not found: {CombosPath} (run search first)");
        }

        var lines = new List<string>(PackAddress.RecordCount);
        using var reader = new StreamReader(CombosPath, AtomicFile.Utf8NoBom);
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    private static (FiveLetterWords? Pack, string? Failure) TryRead(string path)
    {
        try
        {
            return (PackEncoding.Decode(File.ReadAllBytes(path)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e is FileNotFoundException or DirectoryNotFoundException ? "missing" : e.Message);
        }
        catch (JsonException e)
        {
            return (null, "not a pack: " + e.Message);
        }
    }
}
