namespace Quadrivo.Content;

/// <summary>
/// Reads a level record. The game trusts records as written by the generator and does not check
/// them here; <see cref="LevelRecordValidator"/> is where records are judged.
/// </summary>
public static class LevelRecord
{
    /// <summary>Answer word <paramref name="slot"/> (0 to 3) of a record.</summary>
    public static string Word(string record, int slot) =>
        record.Substring(LevelRecordLayout.WordOffset(slot), LevelRecordLayout.WordLength);

    /// <summary>Number of extra words a record carries.</summary>
    public static int ExtraCount(string record)
    {
        int count = 0;
        for (int offset = LevelRecordLayout.FirstExtraOffset; offset < record.Length; offset += LevelRecordLayout.ExtraStride)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Fills the level setup's arrays: the nine centre letters, the four answer words, and the extra
    /// words with a "not found" flag each (both lists are emptied first).
    /// </summary>
    public static void ParseInto(
        string record,
        char[] characters,
        string[] words,
        List<string> wordsHidden,
        List<bool> wordsHiddenCompleted)
    {
        record.CopyTo(0, characters, 0, LevelRecordLayout.PoolLength);
        for (int slot = 0; slot < LevelRecordLayout.WordCount; slot++)
        {
            words[slot] = Word(record, slot);
        }

        wordsHidden.Clear();
        wordsHiddenCompleted.Clear();
        for (int offset = LevelRecordLayout.FirstExtraOffset; offset < record.Length; offset += LevelRecordLayout.ExtraStride)
        {
            // A truncated last word is read as far as it goes rather than throwing mid-setup.
            int length = Math.Min(LevelRecordLayout.WordLength, record.Length - offset);
            wordsHidden.Add(record.Substring(offset, length));
            wordsHiddenCompleted.Add(false);
        }
    }

    /// <summary>Builds a record from its parts, in the layout the game reads.</summary>
    public static string Compose(ReadOnlySpan<char> pool, string word0, string word1, string word2, string word3, IEnumerable<string>? extras = null)
    {
        var builder = new System.Text.StringBuilder(LevelRecordLayout.BaseLength + 6 * 8);
        builder.Append(pool);
        builder.Append(LevelRecordLayout.WordSeparator).Append(word0);
        builder.Append(LevelRecordLayout.WordSeparator).Append(word1);
        builder.Append(LevelRecordLayout.WordSeparator).Append(word2);
        builder.Append(LevelRecordLayout.WordSeparator).Append(word3);
        if (extras != null)
        {
            foreach (string extra in extras)
            {
                builder.Append(LevelRecordLayout.ExtraSeparator).Append(extra);
            }
        }

        return builder.ToString();
    }
}
