using Quadrivo.Content;
using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// mend: after a word-list change, replaces in place only the shipped records whose answers are
/// no longer answers (now extras only, dropped or offensive), each by a record of the search that
/// keeps the repetition rules against the fixed records on both sides. Every other record, and
/// every pack without a replaced record, stays byte for byte as it was.
/// </summary>
public static class MendCommand
{
    /// <summary>Pools tried for one slot before it is given up and keeps its old record.</summary>
    public const long DefaultAttemptsPerSlot = 200_000;

    public static int Run(CommandLine line, string root)
    {
        var languages = line.Languages(allowAll: true);
        ulong seed = line.Seed() ?? (ulong)Random.Shared.NextInt64();
        long attemptsPerSlot = line.Number("--max-attempts", 1) ?? DefaultAttemptsPerSlot;
        bool dryRun = line.Has("--dry-run");

        // Everything is read before any search starts, so a bad language changes nothing.
        var runs = languages.Select(code => Prepare(root, code, seed, line.Has("--anchored-pools"))).ToList();
        AnsiConsole.MarkupLine($"Seed [bold]{seed}[/] (pass --seed {seed} to repeat this run)");

        using (var ctrlC = new CtrlC())
        {
            foreach (var run in runs)
            {
                run.Work = Task.Factory.StartNew(() => run.Mend(attemptsPerSlot, ctrlC.Token), TaskCreationOptions.LongRunning);
            }

            var bars = runs.Select(run => new LiveProgress.Bar(run.Code, run.Work!, () => run.Reader.MendSlots, () => run.Reader.MendSlotsDone,
                seconds => $"{run.Code} {run.Reader.MendSlotsDone,7:N0} of {run.Reader.MendSlots:N0} records  {run.Reader.Attempts / seconds,12:N0} attempts/s")).ToList();
            LiveProgress.Show(bars);
            for (int i = 0; i < runs.Count; i++)
            {
                runs[i].Seconds = bars[i].Seconds;
            }
        }

        int exit = ExitCode.Ok;
        foreach (var run in runs)
        {
            exit = ExitCode.Worse(exit, Finish(run, dryRun));
        }

        return exit;
    }

    private static MendRun Prepare(string root, string code, ulong seed, bool anchoredPools)
    {
        var folder = new ContentFolder(root, code);
        var list = WordList.Load(folder.WordListPath, LetterSet.For(code));
        var packs = new List<FiveLetterWords>(PackAddress.PackCount);
        for (int n = 0; n < PackAddress.PackCount; n++)
        {
            var handle = folder.LoadPack(n);
            // Spacing is checked across pack boundaries, so every pack must be there to mend any.
            packs.Add(handle.Result ?? throw new GeneratorException($"{code}: {handle.Address} does not load ({handle.Failure}); nothing was mended"));
        }

        var reader = new Reader(root, new ConsoleLog(code), seed)
        {
            languageString = code,
            anchoredPools = anchoredPools,
            ranks = WordRanks.Load(folder.FrequencyPath),
        };
        return new MendRun(code, folder, reader, list, WordSet.Load(folder.OffensivePath), packs);
    }

    /// <summary>Prints the language's summary and writes its changed packs; returns its exit code.</summary>
    private static int Finish(MendRun run, bool dryRun)
    {
        string code = run.Code;
        if (run.Work!.IsFaulted)
        {
            var error = run.Work.Exception!.GetBaseException();
            AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{code}: {error.Message}; nothing was written")}[/]");
            return ExitCode.Failed;
        }

        var result = run.Result!;
        if (result.Stopped)
        {
            AnsiConsole.MarkupLine($"[yellow]{Markup.Escape($"{code}: stopped after {run.Reader.MendSlotsDone:N0} of {run.Reader.MendSlots:N0} records; nothing was written")}[/]");
            return ExitCode.Incomplete;
        }

        var changed = run.ChangedPacks();
        AnsiConsole.MarkupLine(Markup.Escape(
            $"{code}: {run.Reader.MendSlots:N0} records held answers that are no longer answers; {result.Replaced.Count:N0} replaced, "
            + $"{result.Unfilled.Count:N0} unfilled; {result.ExtrasRenewed.Count:N0} kept their answers with their extra words renewed; "
            + $"{run.Reader.Attempts:N0} attempts in {run.Seconds:F1} s; {changed.Count} packs changed"));
        if (result.Replaced.Count > 0)
        {
            AnsiConsole.MarkupLine(Markup.Escape($"{code}: words replaced: {Tally(result.Replaced)}"));
        }

        if (result.Unfilled.Count > 0)
        {
            AnsiConsole.MarkupLine($"[yellow]{Markup.Escape($"{code}: {result.Unfilled.Count:N0} records kept for want of a replacement, by word: {Tally(result.Unfilled)}; levels {Levels(result.Unfilled)}")}[/]");
        }

        int exit = ExitCode.Ok;
        if (result.Kept.Count > 0)
        {
            AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{code}: {result.Kept.Count} of the first {ContentReport.FirstLevels} levels hold words the list no longer has and found no record of common words to take their place ({Tally(result.Kept)}; levels {Levels(result.Kept)}): review them by hand")}[/]");
            exit = ExitCode.Failed;
        }

        if (dryRun)
        {
            AnsiConsole.MarkupLine(Markup.Escape($"{code}: dry run, nothing written"));
        }
        else if (changed.Count > 0)
        {
            run.Write(changed);
            AnsiConsole.MarkupLine(Markup.Escape($"{code}: written packs {string.Join(", ", changed)}"));
        }

        return exit;
    }

    private static string Tally(IEnumerable<MendSlot> slots) =>
        string.Join(", ", slots.SelectMany(s => s.Words).GroupBy(w => w, StringComparer.Ordinal)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key} ×{g.Count()}"));

    // Levels are numbered from 1 for the author, as the game shows them.
    private static string Levels(IEnumerable<MendSlot> slots)
    {
        var levels = slots.Select(s => s.Position + 1).ToList();
        const int Shown = 20;
        return string.Join(", ", levels.Take(Shown)) + (levels.Count > Shown ? $" and {levels.Count - Shown} more" : "");
    }

    private sealed class MendRun(string code, ContentFolder folder, Reader reader, WordList list, IReadOnlySet<string>? offensive, List<FiveLetterWords> packs)
    {
        private readonly List<string> original = packs.SelectMany(p => p.words).ToList();
        private List<string> records = [];

        public string Code { get; } = code;

        public Reader Reader { get; } = reader;

        public Task? Work { get; set; }

        public MendResult? Result { get; private set; }

        public double Seconds { get; set; }

        public void Mend(long attemptsPerSlot, CancellationToken cancel)
        {
            records = new List<string>(original);
            int windowLimit = Math.Max(1, ContentReport.Build(original, null, null).MostInAnyWindow);
            Result = Reader.Mend(records, list, offensive, ContentReport.FirstLevels, attemptsPerSlot, windowLimit, cancel);
        }

        /// <summary>The numbers of the packs holding a changed record.</summary>
        public List<int> ChangedPacks()
        {
            var changed = new List<int>();
            int start = 0;
            for (int n = 0; n < packs.Count; n++)
            {
                int count = packs[n].words.Count;
                for (int i = start; i < start + count; i++)
                {
                    if (!ReferenceEquals(records[i], original[i]) && records[i] != original[i])
                    {
                        changed.Add(n);
                        break;
                    }
                }

                start += count;
            }

            return changed;
        }

        /// <summary>
        /// Swaps the language's folder in with the changed packs, and the master list where it holds
        /// the same records, so that a later export does not bring the old records back.
        /// </summary>
        public void Write(List<int> changed)
        {
            int[] firstOf = new int[packs.Count];
            for (int n = 1; n < packs.Count; n++)
            {
                firstOf[n] = firstOf[n - 1] + packs[n - 1].words.Count;
            }

            using var batch = new PackBatch(folder.PacksFolder);
            foreach (int n in changed)
            {
                var pack = packs[n];
                pack.words = records.GetRange(firstOf[n], pack.words.Count);
                batch.Stage(folder.PackPath(n), PackEncoding.Encode(pack));
            }

            if (folder.HasMasterListFile && Mended(folder.LoadMasterList().words) is { } master)
            {
                batch.Stage(folder.MasterListPath, PackEncoding.Encode(new FiveLetterWords { words = master }));
            }

            batch.Commit();
            if (File.Exists(folder.CombosPath) && Mended(folder.ReadCombos()) is { } combos)
            {
                AtomicFile.WriteAllBytes(folder.CombosPath, AtomicFile.Utf8NoBom.GetBytes(string.Concat(combos.Select(r => r + "\n"))));
            }
        }

        /// <summary>The list with each record mended where it holds the old one at the same level; null when nothing changed.</summary>
        private List<string>? Mended(List<string> list)
        {
            bool any = false;
            for (int i = 0; i < list.Count && i < records.Count; i++)
            {
                if (records[i] != original[i] && string.Equals(list[i], original[i], StringComparison.OrdinalIgnoreCase))
                {
                    list[i] = records[i];
                    any = true;
                }
            }

            return any ? list : null;
        }
    }
}
