using Quadrivo.Content;
using Quadrivo.Generator;

namespace Quadrivo.Bench;

/// <summary>
/// The candidate search read as plainly as possible: lists of strings, letter-by-letter membership
/// tests, and a scan of the whole store for duplicates. It draws from the same random sequence as
/// <see cref="Reader"/>, so the same word list and seed give the same records; the benchmark
/// checks that before it times either.
/// </summary>
public static class StraightforwardSearch
{
    public static List<string> Run(WordLines wordLines, LetterSet letters, ulong seed, long attempts, TextWriter combos)
    {
        var (answers, extras) = wordLines;
        var random = new GlobalRandom(seed);
        var store = new List<string>();
        var pool = new char[PoolDraw.PoolSize];

        for (long attempt = 0; attempt < attempts && store.Count < PackAddress.RecordCount; attempt++)
        {
            PoolDraw.Draw(random, letters, pool);
            RandomiseArray.Randomize(pool, random.NextSeed());
            var candidates = answers.Where(w => SpelledBy(w, pool)).ToList();
            RandomiseArray.Randomize(candidates, random.NextSeed());
            if (FindRing(candidates) is not { } ring)
            {
                continue;
            }

            string[] words = [ring.Top, ring.Left, ring.Right, ring.Bottom];
            var blanked = pool.Select(c => words.Any(w => w.Contains(c)) ? c : '!').ToArray();
            string record = new string(blanked) + "," + string.Join(",", words);

            if (SharesRecentWord(store, words)
                || Reader.AreWordsTooSimilar(3, ring.Top, ring.Left, ring.Right, ring.Bottom)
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

    private static bool SharesRecentWord(List<string> store, string[] words)
    {
        for (int k = store.Count - 1; k >= 0 && k >= store.Count - Reader.RecentWindow; k--)
        {
            var earlier = store[k].Substring(10, 23).Split(',');
            if (words.Any(earlier.Contains))
            {
                return true;
            }
        }

        return false;
    }
}

public sealed record WordLines(List<string> Answers, List<string> Extras);
