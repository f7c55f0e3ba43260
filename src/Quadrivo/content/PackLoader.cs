using Quadrivo.Platform;

namespace Quadrivo.Content;

/// <summary>
/// Fetches level packs through the asset store. A pack holding a record the game cannot read (too
/// short for its layout, or a separator out of place) fails to load as a whole, so the set-up never
/// meets a record that would break it halfway.
/// </summary>
public static class PackLoader
{
    public static AssetHandle<FiveLetterWords> LoadAsync(AssetStore store, string address)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.LoadAsync(address, Read);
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
