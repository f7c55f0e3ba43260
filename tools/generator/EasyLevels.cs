using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>
/// The first levels a new player meets: records whose four answers are all common words, ordered
/// from easiest by an explicit score, with no answer word used twice among them.
/// </summary>
public static class EasyLevels
{
    public const int DefaultCount = 100;

    /// <summary>Rank given to a word the frequency list does not hold, for scoring.</summary>
    private const int UnrankedRank = 100_000;

    /// <summary>
    /// Lower is easier: the mean log10 frequency rank of the four answers (1 for the 10th word of
    /// the language, 4 for the 10,000th), plus 0.25 for each pool letter in use beyond five (more
    /// letters, more to try), less 0.02 for each extra word up to 25 (more words to stumble on).
    /// </summary>
    public static double Score(string record, WordRanks ranks)
    {
        double rankTerm = 0;
        for (int slot = 0; slot < LevelRecordLayout.WordCount; slot++)
        {
            rankTerm += Math.Log10(ranks.RankOf(LevelRecord.Word(record, slot)) ?? UnrankedRank);
        }

        int letters = 0;
        for (int i = 0; i < LevelRecordLayout.PoolLength; i++)
        {
            letters += record[i] == LevelRecordLayout.EmptyBox ? 0 : 1;
        }

        int extras = (record.Length - LevelRecordLayout.BaseLength) / (LevelRecordLayout.WordLength + 1);
        return rankTerm / LevelRecordLayout.WordCount + 0.25 * (letters - 5) - 0.02 * Math.Min(extras, 25);
    }

    /// <summary>
    /// The <paramref name="count"/> easiest candidates that share no answer word, easiest first
    /// (ties keep the candidates' order); fewer when the candidates run out.
    /// </summary>
    public static List<string> Pick(IReadOnlyList<string> candidates, int count, WordRanks ranks)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var picked = new List<string>(count);
        var byScore = candidates.Select((record, index) => (record, index, score: Score(record, ranks)))
            .OrderBy(c => c.score).ThenBy(c => c.index);
        foreach (var (record, _, _) in byScore)
        {
            if (picked.Count == count)
            {
                break;
            }

            var words = Enumerable.Range(0, LevelRecordLayout.WordCount).Select(s => LevelRecord.Word(record, s)).ToArray();
            if (words.Any(used.Contains))
            {
                continue;
            }

            used.UnionWith(words);
            picked.Add(record);
        }

        return picked;
    }
}
