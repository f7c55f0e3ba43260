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

    /// <summary>
    /// Ranks past this belong to words no frequency list ranks, graded by tools/wordlists from
    /// how common their translations are: they come after every ranked word.
    /// </summary>
    public const int GradedRank = 100_000;

    /// <summary>Graded words come in bands of this many, the best graded first.</summary>
    public const int GradedBandSize = 400;

    public const int GradedBands = 4;

    /// <summary>Candidate classes, tried in this order by the search.</summary>
    public const int ClassCount = 3 + GradedBands;

    /// <summary>
    /// The search takes candidates of a lower class first: 0 most common, 1 ranked, then the
    /// graded bands, and last the unranked words.
    /// </summary>
    public int ClassOf(string word) => RankOf(word) switch
    {
        <= CommonRank => 0,
        <= GradedRank => 1,
        int rank => 2 + Math.Min(GradedBands - 1, (rank - GradedRank - 1) / GradedBandSize),
        null => ClassCount - 1,
    };
}
