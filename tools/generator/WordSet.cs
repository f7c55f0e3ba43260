namespace Quadrivo.Generator;

/// <summary>A plain set of words read one a line (upper-cased; blank lines and "#" comments skipped).</summary>
public static class WordSet
{
    /// <summary>The words of <paramref name="path"/>, or null when there is no such file.</summary>
    public static HashSet<string>? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllLines(path, System.Text.Encoding.UTF8)
                .Select(l => l.Trim().ToUpperInvariant())
                .Where(l => l.Length > 0 && !l.StartsWith('#'))
                .ToHashSet(StringComparer.Ordinal);
        }
        catch (IOException e)
        {
            throw new GeneratorException($"cannot read {path}: {e.Message}", e);
        }
    }
}
