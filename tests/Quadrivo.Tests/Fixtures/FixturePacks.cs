using Quadrivo.Content;

namespace Quadrivo.Tests.Fixtures;

/// <summary>Writes level packs in the stored encoding under a content root's Assets/Combos folder.</summary>
public static class FixturePacks
{
    /// <summary>A full pack of <see cref="FixtureBoards.ForLevel"/> records; <paramref name="count"/> shortens it.</summary>
    public static FiveLetterWords Standard(int pack, int count = PackAddress.LevelsPerPack, string language = "EN")
    {
        var words = new FiveLetterWords();
        for (int entry = 0; entry < count; entry++)
        {
            words.words.Add(FixtureBoards.ForLevel(pack, entry, language));
        }

        return words;
    }

    /// <summary>A pack whose every entry is <paramref name="record"/>.</summary>
    public static FiveLetterWords AllOf(string record, int count = PackAddress.LevelsPerPack)
    {
        var words = new FiveLetterWords();
        for (int entry = 0; entry < count; entry++)
        {
            words.words.Add(record);
        }

        return words;
    }

    public static string PathOf(string contentRoot, string language, int pack) =>
        Path.Combine(contentRoot, PackAddress.ForPack(language, pack));

    public static void Write(string contentRoot, string language, int pack, FiveLetterWords words)
    {
        string path = PathOf(contentRoot, language, pack);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PackEncoding.Encode(words));
    }
}
