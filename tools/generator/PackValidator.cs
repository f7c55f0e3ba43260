using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>Checks every shipped record of a language, and that each pack is there with its full count.</summary>
public static class PackValidator
{
    /// <summary>
    /// Every problem of the language's packs. Extra words are checked against the word list when
    /// the language has one.
    /// </summary>
    public static List<PackProblem> Validate(ContentFolder folder, out bool checkedWordList)
    {
        var letters = LetterSet.For(folder.LanguageCode);
        HashSet<string>? words = null;
        if (File.Exists(folder.WordListPath))
        {
            words = WordList.Load(folder.WordListPath, letters).AllWords();
        }

        checkedWordList = words != null;
        var problems = new List<PackProblem>();
        for (int n = 0; n < PackAddress.PackCount; n++)
        {
            var handle = folder.LoadPack(n);
            if (handle.Result is not { } pack)
            {
                problems.Add(new(folder.LanguageCode, n, null, $"{handle.Address} does not load ({handle.Failure})"));
                continue;
            }

            int expected = PackAddress.ExpectedRecords(n);
            if (pack.words.Count != expected)
            {
                problems.Add(new(folder.LanguageCode, n, null, $"holds {pack.words.Count} records, not {expected}"));
            }

            for (int entry = 0; entry < pack.words.Count; entry++)
            {
                foreach (var violation in LevelRecordValidator.Validate(pack.words[entry], letters, words))
                {
                    problems.Add(new(folder.LanguageCode, n, entry, violation.ToString()));
                }
            }
        }

        return problems;
    }

    /// <summary>The records of every pack that loads, in level order.</summary>
    public static List<string> Records(ContentFolder folder)
    {
        var records = new List<string>(PackAddress.RecordCount);
        for (int n = 0; n < PackAddress.PackCount; n++)
        {
            if (folder.LoadPack(n).Result is { } pack)
            {
                records.AddRange(pack.words);
            }
        }

        return records;
    }

    /// <summary>The content figures of a language's packs, against its frequency list and offensive words where it has them.</summary>
    public static ContentReport Content(ContentFolder folder) =>
        ContentReport.Build(Records(folder), WordRanks.Load(folder.FrequencyPath), WordSet.Load(folder.OffensivePath));
}
