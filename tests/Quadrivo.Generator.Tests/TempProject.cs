using Quadrivo.Platform;

namespace Quadrivo.Generator.Tests;

/// <summary>A throw-away project root with Assets/Resources, removed when disposed.</summary>
public sealed class TempProject : IDisposable
{
    public TempProject()
    {
        Root = Path.Combine(Path.GetTempPath(), "quadrivo-gen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Assets", "Resources"));
    }

    public string Root { get; }

    public string Resources => Path.Combine(Root, "Assets", "Resources");

    public void WriteWordList(string code, string text) => File.WriteAllText(Path.Combine(Resources, code + ".txt"), text);

    public Reader NewReader(LogSpy log, string code = "EN", ulong seed = 1) => new(Root, log, seed) { languageString = code };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A list of made-up five-letter words, many enough that random pools often hold a ring;
    /// fixed by the seed so a run over it can be repeated.
    /// </summary>
    public static string SyntheticWords(int count, ulong seed = 42)
    {
        const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        var random = new Xoshiro256(seed);
        var words = new HashSet<string>();
        while (words.Count < count)
        {
            var word = new char[5];
            for (int i = 0; i < word.Length; i++)
            {
                word[i] = letters[(int)random.NextBelow((ulong)letters.Length)];
            }

            words.Add(new string(word));
        }

        return string.Join('\n', words.Select((w, i) => i % 5 == 4 ? w + "." : w)) + "\n";
    }
}
