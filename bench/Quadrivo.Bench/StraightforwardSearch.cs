using Quadrivo.Content;
using Quadrivo.Generator;

namespace Quadrivo.Bench;

/// <summary>
/// The candidate search read as plainly as possible: lists of strings, letter-by-letter membership
/// tests, a scan of the whole store for duplicates, and each word's uses kept as a list. It draws from the same random sequence as
/// <see cref="Reader"/>, so the same word list and seed give the same records; the benchmark
/// checks that before it times either.
/// </summary>
public static class StraightforwardSearch
{
    public static List<string> Run(WordLines wordLines, LetterSet letters, ulong seed, long attempts, TextWriter combos, WordRanks? ranks = null)
    {
        var (answers, extras) = wordLines;
        var random = new GlobalRandom(seed);
        var store = new List<string>();
        var uses = new Dictionary<string, List<int>>();
        var pool = new char[PoolDraw.PoolSize];

        for (long attempt = 0; attempt < attempts && store.Count < PackAddress.RecordCount; attempt++)
        {
            PoolDraw.Draw(random, letters, pool);
            RandomiseArray.Randomize(pool, random.NextSeed());
            var candidates = answers.Where(w => SpelledBy(w, pool) && MayReturn(uses, w, store.Count)).ToList();
            RandomiseArray.Randomize(candidates, random.NextSeed());
            if (ranks != null)
            {
                candidates = candidates.OrderBy(ranks.ClassOf).ToList(); // a stable sort: the shuffle stands within a class
            }

            if (FindRing(candidates) is not { } ring)
            {
                continue;
            }

            string[] words = [ring.Top, ring.Left, ring.Right, ring.Bottom];
            var blanked = pool.Select(c => words.Any(w => w.Contains(c)) ? c : '!').ToArray();
            string record = new string(blanked) + "," + string.Join(",", words);

            if (Reader.AreWordsTooSimilar(3, ring.Top, ring.Left, ring.Right, ring.Bottom)
                || store.Any(r => r.Substring(10, 23) == record.Substring(10, 23)))
            {
                continue;
            }

            foreach (string extra in extras)
            {
                if (!words.Contains(extra) && SpelledBy(extra, blanked))
                {
                    record += "." + extra;
                }
            }

            foreach (string word in words)
            {
                if (!uses.TryGetValue(word, out var at))
                {
                    uses[word] = at = new List<int>();
                }

                at.Add(store.Count);
            }

            store.Add(record);
            combos.WriteLine(record);
        }

        return store;
    }

    /// <summary>The answers (five-letter lines) and extras (those and the "."-marked lines) of a word list.</summary>
    public static WordLines ReadWordList(string text)
    {
        var answers = new List<string>();
        var extras = new List<string>();
        foreach (string raw in text.TrimStart('\uFEFF').Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            string line = raw.ToUpperInvariant();
            if (line.Length == 5)
            {
                answers.Add(line);
                extras.Add(line);
            }
            else if (line.Length == 6 && line[5] == '.')
            {
                extras.Add(line[..5]);
            }
        }

        return new WordLines(answers, extras);
    }

    private static bool SpelledBy(string word, char[] letters) => word.All(letters.Contains);

    private static (string Top, string Left, string Right, string Bottom)? FindRing(List<string> c)
    {
        if (c.Count == 0)
        {
            return null;
        }

        string top = c[0];
        for (int l = 1; l < c.Count; l++)
        {
            if (c[l][0] != top[0])
            {
                continue;
            }

            for (int r = 1; r < c.Count; r++)
            {
                if (r == l || c[r][0] != top[4])
                {
                    continue;
                }

                for (int b = 1; b < c.Count; b++)
                {
                    if (b != l && b != r && c[b][0] == c[l][4] && c[b][4] == c[r][4])
                    {
                        return (top, c[l], c[r], c[b]);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Not within 100 records of its last use, under 300 uses, and within the pace of 3 per 1,000 records.</summary>
    private static bool MayReturn(Dictionary<string, List<int>> uses, string word, int position)
    {
        if (!uses.TryGetValue(word, out var at))
        {
            return true;
        }

        return position - at[^1] >= WordUse.DefaultMinGap && at.Count < WordUse.DefaultMaxUses
            && at.Count < WordUse.DefaultPerWindow + (long)WordUse.DefaultPerWindow * position / WordUse.DefaultWindow;
    }
}

public sealed record WordLines(List<string> Answers, List<string> Extras);
