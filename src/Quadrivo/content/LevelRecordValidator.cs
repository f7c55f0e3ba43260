namespace Quadrivo.Content;

/// <summary>Checks a level record against every rule the game relies on.</summary>
public static class LevelRecordValidator
{
    /// <summary>Most positions two answer words may share.</summary>
    public const int MaxSharedPositions = 3;

    /// <summary>
    /// Every violation of <paramref name="record"/>; empty when it is sound. Extra words are checked
    /// against <paramref name="wordList"/> only when one is given.
    /// </summary>
    public static List<RecordViolation> Validate(string record, LetterSet letters, IReadOnlySet<string>? wordList = null)
    {
        var found = new List<RecordViolation>();
        if (record.Length < LevelRecordLayout.BaseLength)
        {
            found.Add(new(RecordViolationKind.BadLength,
                $"{record.Length} characters, fewer than the {LevelRecordLayout.BaseLength} of a record"));
            return found;
        }

        int extraChars = record.Length - LevelRecordLayout.BaseLength;
        if (extraChars % LevelRecordLayout.ExtraStride != 0)
        {
            found.Add(new(RecordViolationKind.BadLength,
                $"{record.Length} characters is not {LevelRecordLayout.BaseLength} + 6 × the extra words"));
        }

        CheckSeparators(record, found);
        CheckLetters(record, letters, found);

        ReadOnlySpan<char> pool = record.AsSpan(0, LevelRecordLayout.PoolLength);
        var words = new string[LevelRecordLayout.WordCount];
        for (int slot = 0; slot < words.Length; slot++)
        {
            words[slot] = LevelRecord.Word(record, slot);
        }

        CheckPool(pool, words, found);
        CheckWords(pool, words, found);
        CheckCorners(words, found);
        CheckLikeness(words, found);
        CheckExtras(record, pool, words, wordList, found);
        return found;
    }

    /// <summary>Positions 0 to length − 1 of <paramref name="a"/> where both words hold the same letter.</summary>
    public static int SharedPositions(string a, string b)
    {
        int shared = 0;
        for (int i = 0; i < a.Length && i < b.Length; i++)
        {
            if (a[i] == b[i])
            {
                shared++;
            }
        }

        return shared;
    }

    private static void CheckSeparators(string record, List<RecordViolation> found)
    {
        for (int slot = 0; slot < LevelRecordLayout.WordCount; slot++)
        {
            int at = LevelRecordLayout.WordOffset(slot) - 1;
            if (record[at] != LevelRecordLayout.WordSeparator)
            {
                found.Add(new(RecordViolationKind.MissingSeparator, $"offset {at} holds '{record[at]}', not ','"));
            }
        }

        for (int at = LevelRecordLayout.BaseLength; at < record.Length; at += LevelRecordLayout.ExtraStride)
        {
            if (record[at] != LevelRecordLayout.ExtraSeparator)
            {
                found.Add(new(RecordViolationKind.MissingSeparator, $"offset {at} holds '{record[at]}', not '.'"));
            }
        }
    }

    private static bool IsSeparatorOffset(int at) =>
        at == LevelRecordLayout.PoolLength
        || (at < LevelRecordLayout.BaseLength && (at - LevelRecordLayout.PoolLength) % (LevelRecordLayout.WordLength + 1) == 0)
        || (at >= LevelRecordLayout.BaseLength && (at - LevelRecordLayout.BaseLength) % LevelRecordLayout.ExtraStride == 0);

    private static void CheckLetters(string record, LetterSet letters, List<RecordViolation> found)
    {
        for (int at = 0; at < record.Length; at++)
        {
            char c = record[at];
            if (IsSeparatorOffset(at) || (at < LevelRecordLayout.PoolLength && c == LevelRecordLayout.EmptyBox))
            {
                continue;
            }

            if (char.IsLower(c))
            {
                found.Add(new(RecordViolationKind.LowerCaseLetter, $"'{c}' at offset {at} is lower case"));
            }
            else if (!letters.Contains(c))
            {
                found.Add(new(RecordViolationKind.ForeignLetter, $"'{c}' at offset {at} is not a letter of the language"));
            }
        }
    }

    private static void CheckPool(ReadOnlySpan<char> pool, string[] words, List<RecordViolation> found)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            char c = pool[i];
            if (c == LevelRecordLayout.EmptyBox)
            {
                continue;
            }

            if (pool[..i].Contains(c))
            {
                found.Add(new(RecordViolationKind.RepeatedPoolLetter, $"pool letter '{c}' at slot {i} repeats an earlier slot"));
            }

            if (!Array.Exists(words, w => w.Contains(c)))
            {
                found.Add(new(RecordViolationKind.IdlePoolLetter, $"pool letter '{c}' at slot {i} is used by no answer word"));
            }
        }
    }

    private static void CheckWords(ReadOnlySpan<char> pool, string[] words, List<RecordViolation> found)
    {
        for (int slot = 0; slot < words.Length; slot++)
        {
            foreach (char c in words[slot])
            {
                if (c == LevelRecordLayout.EmptyBox || !pool.Contains(c))
                {
                    found.Add(new(RecordViolationKind.LetterNotInPool, $"word {slot} {words[slot]} uses '{c}', which is not in the pool"));
                    break;
                }
            }

            for (int other = 0; other < slot; other++)
            {
                if (words[other] == words[slot])
                {
                    found.Add(new(RecordViolationKind.RepeatedWord, $"words {other} and {slot} are both {words[slot]}"));
                }
            }
        }
    }

    private static void CheckCorners(string[] words, List<RecordViolation> found)
    {
        const int last = LevelRecordLayout.WordLength - 1;
        Corner(words[0][0], words[1][0], "top left: word 0 and word 1 must begin alike");
        Corner(words[0][last], words[2][0], "top right: word 2 must begin with the last letter of word 0");
        Corner(words[1][last], words[3][0], "bottom left: word 3 must begin with the last letter of word 1");
        Corner(words[2][last], words[3][last], "bottom right: word 2 and word 3 must end alike");

        void Corner(char a, char b, string rule)
        {
            if (a != b)
            {
                found.Add(new(RecordViolationKind.CornerMismatch, $"{rule} ('{a}' against '{b}')"));
            }
        }
    }

    private static void CheckLikeness(string[] words, List<RecordViolation> found)
    {
        for (int a = 0; a < words.Length; a++)
        {
            for (int b = a + 1; b < words.Length; b++)
            {
                int shared = SharedPositions(words[a], words[b]);
                if (shared > MaxSharedPositions && words[a] != words[b])
                {
                    found.Add(new(RecordViolationKind.WordsTooSimilar,
                        $"words {a} {words[a]} and {b} {words[b]} share {shared} positions"));
                }
            }
        }
    }

    private static void CheckExtras(string record, ReadOnlySpan<char> pool, string[] words, IReadOnlySet<string>? wordList, List<RecordViolation> found)
    {
        int k = 0;
        for (int at = LevelRecordLayout.FirstExtraOffset; at + LevelRecordLayout.WordLength <= record.Length; at += LevelRecordLayout.ExtraStride, k++)
        {
            string extra = record.Substring(at, LevelRecordLayout.WordLength);
            if (Array.IndexOf(words, extra) >= 0)
            {
                found.Add(new(RecordViolationKind.ExtraIsAnswer, $"extra word {k} {extra} is also an answer word"));
            }

            if (wordList != null && !wordList.Contains(extra))
            {
                found.Add(new(RecordViolationKind.ExtraNotInWordList, $"extra word {k} {extra} is not in the word list"));
            }

            foreach (char c in extra)
            {
                if (c == LevelRecordLayout.EmptyBox || !pool.Contains(c))
                {
                    found.Add(new(RecordViolationKind.ExtraLetterNotInPool, $"extra word {k} {extra} uses '{c}', which is not in the pool"));
                    break;
                }
            }
        }
    }
}
