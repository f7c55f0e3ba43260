using Quadrivo.Content;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// A content root for <c>--content</c>: the game's translation tables and settings file, and pack 0
/// of each language given holding one record at every entry.
/// </summary>
public static class FixtureContent
{
    public static string Prepare(string work, string record, params string[] languages)
    {
        string content = Path.Combine(work, "content");
        string resources = Path.Combine(content, "Assets", "Resources");
        string translations = Path.Combine(resources, "Translations");
        Directory.CreateDirectory(translations);
        string shipped = Path.Combine(RepoPaths.Root, "Assets", "Resources");
        foreach (string file in Directory.GetFiles(Path.Combine(shipped, "Translations")))
        {
            File.Copy(file, Path.Combine(translations, Path.GetFileName(file)));
        }

        File.Copy(Path.Combine(shipped, "GameSettings.json"), Path.Combine(resources, "GameSettings.json"));

        foreach (string code in languages.Length == 0 ? ["EN"] : languages)
        {
            WritePack(content, code, 0, record);
        }

        return content;
    }

    /// <summary>Writes pack <paramref name="pack"/> of <paramref name="code"/> holding <paramref name="record"/> at every entry.</summary>
    public static void WritePack(string content, string code, int pack, string record)
    {
        var words = new FiveLetterWords();
        for (int i = 0; i < PackAddress.LevelsPerPack; i++)
        {
            words.words.Add(record);
        }

        string packPath = Path.Combine(content, PackAddress.ForPack(code, pack));
        Directory.CreateDirectory(Path.GetDirectoryName(packPath)!);
        File.WriteAllBytes(packPath, PackEncoding.Encode(words));
    }
}
