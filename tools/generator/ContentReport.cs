using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>
/// What a player meets in a language's records beyond the record rules: offensive words, how
/// often and how closely answer words repeat, and how common the first levels' answers are.
/// </summary>
public sealed record ContentReport(
    int Records,
    IReadOnlyList<string> OffensiveAnswers,
    IReadOnlyList<string> OffensiveExtras,
    string? MostUsedAnswer,
    int MostUsedCount,
    int ClosestRepeat,
    int MostInAnyWindow,
    double? FirstLevelsCommonShare,
    int WordsAtMostUsed = 1)
{
    /// <summary>No answer word may be used more often than this in a language's records.</summary>
    public const int MaxAnswerUses = WordUse.DefaultMaxUses;

    /// <summary>Levels counted as a new player's first levels.</summary>
    public const int FirstLevels = 100;

    /// <summary>Levels within which an answer word may not come back.</summary>
    public const int MinRepeatGap = WordUse.DefaultMinGap;

    /// <summary>Window over which <see cref="MostInAnyWindow"/> counts an answer word's uses.</summary>
    public const int Window = WordUse.DefaultWindow;

    /// <summary>The least share of common answer words in the first levels, per language.</summary>
    public static double MinFirstLevelsShare(string code) => code == "EN" ? 0.95 : 0.90;

    public static ContentReport Build(IReadOnlyList<string> records, WordRanks? ranks, IReadOnlySet<string>? offensive)
    {
        var offensiveAnswers = new SortedSet<string>(StringComparer.Ordinal);
        var offensiveExtras = new SortedSet<string>(StringComparer.Ordinal);
        var uses = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        int firstWords = 0;
        int firstCommon = 0;
        for (int i = 0; i < records.Count; i++)
        {
            string record = records[i];
            if (record.Length < LevelRecordLayout.BaseLength)
            {
                continue; // the record rules report it
            }

            for (int slot = 0; slot < LevelRecordLayout.WordCount; slot++)
            {
                string word = LevelRecord.Word(record, slot);
                if (!uses.TryGetValue(word, out var at))
                {
                    uses[word] = at = new List<int>();
                }

                at.Add(i);
                if (offensive?.Contains(word) == true)
                {
                    offensiveAnswers.Add(word);
                }

                if (i < FirstLevels && ranks != null)
                {
                    firstWords++;
                    firstCommon += ranks.IsCommon(word) ? 1 : 0;
                }
            }

            for (int start = LevelRecordLayout.BaseLength + 1; start + LevelRecordLayout.WordLength <= record.Length; start += LevelRecordLayout.WordLength + 1)
            {
                string extra = record.Substring(start, LevelRecordLayout.WordLength);
                if (offensive?.Contains(extra) == true)
                {
                    offensiveExtras.Add(extra);
                }
            }
        }

        string? mostUsed = null;
        int mostUsedCount = 0;
        int tied = 0;
        int closest = int.MaxValue;
        int mostInWindow = 0;
        foreach (var (word, at) in uses.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (at.Count > mostUsedCount)
            {
                (mostUsed, mostUsedCount, tied) = (word, at.Count, 1);
            }
            else if (at.Count == mostUsedCount)
            {
                tied++;
            }

            for (int k = 1; k < at.Count; k++)
            {
                closest = Math.Min(closest, at[k] - at[k - 1]);
            }

            // Two pointers over the ascending positions: the most uses inside any Window levels.
            for (int lo = 0, hi = 0; hi < at.Count; hi++)
            {
                while (at[hi] - at[lo] >= Window)
                {
                    lo++;
                }

                mostInWindow = Math.Max(mostInWindow, hi - lo + 1);
            }
        }

        return new ContentReport(records.Count, offensiveAnswers.ToList(), offensiveExtras.ToList(), mostUsed, mostUsedCount,
            closest, mostInWindow, firstWords == 0 ? null : (double)firstCommon / firstWords, tied);
    }

    /// <summary>Every content rule the records break, worded for the author.</summary>
    public IEnumerable<string> Faults(string code)
    {
        if (OffensiveAnswers.Count > 0)
        {
            yield return $"offensive answer words: {string.Join(", ", OffensiveAnswers)}";
        }

        if (OffensiveExtras.Count > 0)
        {
            yield return $"offensive extra words: {string.Join(", ", OffensiveExtras)}";
        }

        if (MostUsedCount > MaxAnswerUses)
        {
            yield return $"the answer {MostUsedAnswer} is used {MostUsedCount:N0} times (at most {MaxAnswerUses})";
        }

        if (ClosestRepeat < MinRepeatGap)
        {
            yield return $"an answer word comes back after {ClosestRepeat} levels (at least {MinRepeatGap})";
        }

        if (FirstLevelsCommonShare < MinFirstLevelsShare(code))
        {
            yield return $"the first {FirstLevels} levels' answers are {FirstLevelsCommonShare:P1} common words (at least {MinFirstLevelsShare(code):P0})";
        }
    }
}
