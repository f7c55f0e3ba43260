using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>
/// A language's words as the search uses them: answers (five-letter lines) and extras (those plus
/// the "."-marked lines), each with its letter mask and a word id shared by equal words.
/// </summary>
public sealed class WordList
{
    private readonly Dictionary<string, int> ids;

    private WordList(LetterSet letters, List<string> answers, List<string> extras)
    {
        Letters = letters;
        ids = new Dictionary<string, int>(StringComparer.Ordinal);
        Answers = answers.ToArray();
        Extras = extras.ToArray();
        AnswerMasks = Answers.Select(w => letters.MaskOf(w)).ToArray();
        ExtraMasks = Extras.Select(w => letters.MaskOf(w)).ToArray();
        AnswerIds = Answers.Select(IdOf).ToArray();
        ExtraIds = Extras.Select(IdOf).ToArray();
        AnswerIndex = new SubsetIndex(AnswerMasks, letters.AllLetters.Length);
        ExtraIndex = new SubsetIndex(ExtraMasks, letters.AllLetters.Length);
        AnswerFirst = Answers.Select(w => w[0]).ToArray();
        AnswerLast = Answers.Select(w => w[^1]).ToArray();
    }

    public LetterSet Letters { get; }

    public string[] Answers { get; }

    public string[] Extras { get; }

    public ulong[] AnswerMasks { get; }

    public ulong[] ExtraMasks { get; }

    public int[] AnswerIds { get; }

    /// <summary>Finds the answers a pool spells.</summary>
    public SubsetIndex AnswerIndex { get; }

    /// <summary>Finds the extra words a set of letters spells.</summary>
    public SubsetIndex ExtraIndex { get; }

    public int[] ExtraIds { get; }

    public char[] AnswerFirst { get; }

    public char[] AnswerLast { get; }

    /// <summary>
    /// Reads the list's text: each line upper-cased, then five characters make a word that may be
    /// an answer and an extra, six ending in "." an extra only; every other line is ignored.
    /// </summary>
    public static WordList Parse(string text, LetterSet letters)
    {
        var answers = new List<string>();
        var extras = new List<string>();
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } raw)
        {
            string line = raw.ToUpperInvariant();
            if (line.Length == LevelRecordLayout.WordLength)
            {
                answers.Add(line);
                extras.Add(line);
            }
            else if (line.Length == LevelRecordLayout.WordLength + 1 && line[^1] == LevelRecordLayout.ExtraSeparator)
            {
                extras.Add(line[..LevelRecordLayout.WordLength]);
            }
        }

        return new WordList(letters, answers, extras);
    }

    /// <summary>The same list with only the answers that <paramref name="keep"/> accepts; every extra stays.</summary>
    public WordList WithAnswers(Func<string, bool> keep) =>
        new(Letters, Answers.Where(keep).ToList(), Extras.ToList());

    /// <summary>Reads the word list file; a missing file is named in the error.</summary>
    public static WordList Load(string path, LetterSet letters)
    {
        if (!File.Exists(path))
        {
            throw new GeneratorException($"word list not found: {path}");
        }

        try
        {
            return Parse(File.ReadAllText(path, System.Text.Encoding.UTF8), letters);
        }
        catch (IOException e)
        {
            throw new GeneratorException($"cannot read word list {path}: {e.Message}", e);
        }
    }

    /// <summary>The id of a word; words outside the list get fresh ids, so any text can be compared by id.</summary>
    public int IdOf(string word)
    {
        if (!ids.TryGetValue(word, out int id))
        {
            id = ids.Count;
            ids.Add(word, id);
        }

        return id;
    }

    /// <summary>Every word of the list, answers and extras.</summary>
    public HashSet<string> AllWords() => new(Extras, StringComparer.Ordinal);
}
