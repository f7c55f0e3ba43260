using Quadrivo.Platform;

namespace Quadrivo.Content;

/// <summary>
/// Fetches level packs through the asset store. A pack holding a record the game cannot read (too
/// short for its layout, or a separator out of place) fails to load as a whole, so the set-up never
/// meets a record that would break it halfway. A pack at a level address is also checked as the
/// authoring tool's validate checks it: every record by the level rules of its language, and the
/// pack whole, so a short pack is never taken for the end of the game.
/// </summary>
public static class PackLoader
{
    public static AssetHandle<FiveLetterWords> LoadAsync(AssetStore store, string address)
    {
        ArgumentNullException.ThrowIfNull(store);
        return PackAddress.TryParse(address, out var code, out var packNumber)
            ? store.LoadAsync(address, path => ReadChecked(path, code, packNumber))
            : store.LoadAsync(address, Read);
    }

    /// <summary>Reads a pack of <paramref name="languageCode"/> and checks it whole; throws <see cref="InvalidDataException"/>.</summary>
    public static FiveLetterWords ReadChecked(string fullPath, string languageCode, int packNumber)
    {
        var pack = Read(fullPath);
        int expected = PackAddress.ExpectedRecords(packNumber);
        if (pack.words.Count < expected)
        {
            throw new InvalidDataException($"'{fullPath}' holds {pack.words.Count} records, fewer than the {expected} of its place.");
        }

        var letters = LetterSet.For(languageCode);
        for (int entry = 0; entry < pack.words.Count; entry++)
        {
            var faults = LevelRecordValidator.Validate(pack.words[entry], letters);
            if (faults.Count > 0)
            {
                throw new InvalidDataException($"Record {entry} of '{fullPath}' breaks the level rules: {faults[0]}.");
            }
        }

        return pack;
    }

    /// <summary>Reads and checks a stored pack; throws <see cref="InvalidDataException"/> for a malformed record.</summary>
    public static FiveLetterWords Read(string fullPath)
    {
        var pack = PackEncoding.Decode(File.ReadAllBytes(fullPath));
        for (int entry = 0; entry < pack.words.Count; entry++)
        {
            if (!IsReadable(pack.words[entry]))
            {
                throw new InvalidDataException($"Record {entry} of '{fullPath}' does not have the level record layout.");
            }
        }

        return pack;
    }

    /// <summary>
    /// True when every offset the set-up reads exists and every separator is where the layout puts
    /// it. Letters are not judged here: an odd letter is never counted, but it cannot crash play.
    /// </summary>
    public static bool IsReadable(string? record)
    {
        if (record is null || record.Length < LevelRecordLayout.BaseLength
            || (record.Length - LevelRecordLayout.BaseLength) % LevelRecordLayout.ExtraStride != 0)
        {
            return false;
        }

        for (int slot = 0; slot < LevelRecordLayout.WordCount; slot++)
        {
            if (record[LevelRecordLayout.WordOffset(slot) - 1] != LevelRecordLayout.WordSeparator)
            {
                return false;
            }
        }

        for (int at = LevelRecordLayout.BaseLength; at < record.Length; at += LevelRecordLayout.ExtraStride)
        {
            if (record[at] != LevelRecordLayout.ExtraSeparator)
            {
                return false;
            }
        }

        return true;
    }
}
