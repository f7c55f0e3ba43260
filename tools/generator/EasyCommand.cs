using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// easy: an automatic "keep as easy" for the first levels. It searches records whose answers are
/// all among the language's common words, keeps the easiest that share no answer word, and
/// writes them, easiest first, as a fresh master list; <c>search --retain N</c> then builds the
/// packs after them.
/// </summary>
public static class EasyCommand
{
    /// <summary>Candidates searched for each level kept, so the score has a choice.</summary>
    private const int CandidatesPerLevel = 4;

    private const long AttemptCap = 20_000_000;

    public static int Run(CommandLine line, string root)
    {
        var languages = line.Languages(allowAll: true);
        ulong seed = line.Seed() ?? (ulong)Random.Shared.NextInt64();
        int count = line.Int("--count", 1, 1000) ?? EasyLevels.DefaultCount;

        AnsiConsole.MarkupLine($"Seed [bold]{seed}[/] (pass --seed {seed} to repeat this run)");
        int exit = ExitCode.Ok;
        foreach (string code in languages)
        {
            var folder = new ContentFolder(root, code);
            var picked = Pick(folder, code, seed, count);
            if (picked.Count < count)
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{code}: only {picked.Count} easy levels found, not {count}; the master list is unchanged")}[/]");
                exit = ExitCode.Failed;
                continue;
            }

            folder.SaveMasterList(new Content.FiveLetterWords { words = picked });
            AnsiConsole.MarkupLine(Markup.Escape(
                $"{code}: {picked.Count} easy levels, scores {EasyLevels.Score(picked[0], Ranks(folder)):F2} to {EasyLevels.Score(picked[^1], Ranks(folder)):F2}, "
                + $"written to {folder.MasterListPath}; run search --lang {code} --retain {picked.Count} to build the packs after them"));
        }

        return exit;
    }

    /// <summary>The easy levels of one language, easiest first.</summary>
    public static List<string> Pick(ContentFolder folder, string code, ulong seed, int count)
    {
        var ranks = Ranks(folder);
        var list = WordList.Load(folder.WordListPath, Content.LetterSet.For(code)).WithAnswers(ranks.IsCommon);
        // Within the candidates a word may return sooner and more often than in the packs: the
        // pick below keeps every answer word once.
        var reader = new Reader(folder.Root, new ConsoleLog(code), seed)
        {
            languageString = code,
            ranks = ranks,
            wordUse = new WordUse(minGap: Reader.EasyCandidateGap, maxUses: 3, perWindow: 3, window: 1),
        };
        var candidates = reader.Collect(list, count * CandidatesPerLevel, AttemptCap);
        return EasyLevels.Pick(candidates, count, ranks);
    }

    private static WordRanks Ranks(ContentFolder folder) =>
        WordRanks.Load(folder.FrequencyPath)
        ?? throw new GeneratorException($"frequency list not found: {folder.FrequencyPath} (run tools/wordlists/prepare.mjs)");
}
