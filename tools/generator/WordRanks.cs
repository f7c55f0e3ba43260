namespace Quadrivo.Generator;

/// <summary>
/// Frequency ranks of a language's words (rank 1 is the commonest word of the language), read
/// from the "WORD RANK" lines that tools/wordlists writes. A word without a rank is not among the
/// language's everyday words.
/// </summary>
public sealed class WordRanks
{
    /// <summary>Words up to this rank are the language's most common words.</summary>
    public const int CommonRank = 10_000;

    private readonly Dictionary<string, int> ranks;

    private WordRanks(Dictionary<string, int> ranks) => this.ranks = ranks;

    public int Count => ranks.Count;

    public static WordRanks Parse(string text)
    {
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int rank) || rank < 1)
            {
                throw new GeneratorException($"frequency list line {lineNumber} is not \"WORD RANK\": \"{line}\"");
            }

            string word = parts[0].ToUpperInvariant();
            ranks[word] = ranks.TryGetValue(word, out int known) ? Math.Min(known, rank) : rank;
        }

        return new WordRanks(ranks);
    }

    /// <summary>The ranks in <paramref name="path"/>, or null when the language has no frequency list.</summary>
    public static WordRanks? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return Parse(File.ReadAllText(path, System.Text.Encoding.UTF8));
        }
        catch (IOException e)
        {
            throw new GeneratorException($"cannot read frequency list {path}: {e.Message}", e);
        }
    }

    public int? RankOf(string word) => ranks.TryGetValue(word, out int rank) ? rank : null;

    public bool IsCommon(string word) => RankOf(word) <= CommonRank;

    /// <summary>The search takes candidates of a lower class first: 0 most common, 1 ranked, 2 unranked.</summary>
    public int ClassOf(string word) => RankOf(word) switch
    {
        <= CommonRank => 0,
        not null => 1,
        null => 2,
    };
}
