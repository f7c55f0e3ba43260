using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// search: one search per language (in parallel for several), with a live progress bar; Ctrl+C
/// stops every search with its combos file complete.
/// </summary>
public static class SearchCommand
{
    public static int Run(CommandLine line, string root)
    {
        var languages = line.Languages(allowAll: true);
        ulong seed = line.Seed() ?? (ulong)Random.Shared.NextInt64();
        int retain = line.Int("--retain", 0, Content.PackAddress.RecordCount) ?? 0;
        long maxAttempts = line.Number("--max-attempts", 1) ?? 0;
        int target = line.Int("--records", 1, Content.PackAddress.RecordCount) ?? Content.PackAddress.RecordCount;

        // Every word list is checked before any pack is created, so a bad language changes nothing.
        foreach (string code in languages)
        {
            string wordList = new ContentFolder(root, code).WordListPath;
            if (!File.Exists(wordList))
            {
                throw new GeneratorException($"word list not found: {wordList}");
            }
        }

        AnsiConsole.MarkupLine($"Seed [bold]{seed}[/] (pass --seed {seed} to repeat this run)");
        var runs = languages.Select(code => Prepare(line, root, code, seed, retain, maxAttempts, target)).ToList();

        using (var ctrlC = new CtrlC())
        {
            try
            {
                foreach (var run in runs)
                {
                    run.Log.Hold();
                    run.Task = Task.Factory.StartNew(() => run.Reader.Start(ctrlC.Token), TaskCreationOptions.LongRunning);
                }

                ShowProgress(runs);
            }
            finally
            {
                foreach (var run in runs)
                {
                    run.Log.Release();
                }
            }
        }

        return Report(runs);
    }

    private static SearchRun Prepare(CommandLine line, string root, string code, ulong seed, int retain, long maxAttempts, int target)
    {
        var log = new ConsoleLog(code);
        var reader = new Reader(root, log, seed)
        {
            languageString = code,
            justSave = line.Has("--just-save"),
            anchoredPools = line.Has("--anchored-pools"),
            retainXNumOfElements = retain,
            maxAttempts = maxAttempts,
            recordTarget = target,
        };
        var folder = reader.Folder;
        if (line.Has("--create-packs"))
        {
            folder.CreateMissingPacks();
        }

        if (retain > 0)
        {
            reader.playDataFLWSO = folder.LoadMasterList();
        }

        return new SearchRun(code, reader, log);
    }

    private static void ShowProgress(List<SearchRun> runs)
    {
        var bars = runs.Select(run => new LiveProgress.Bar(run.Code, run.Task!, () => run.Reader.recordTarget, () => run.Reader.RecordCount, seconds =>
        {
            string rate = $"{run.Reader.Attempts / seconds:N0} attempts/s";
            string stall = run.Reader.AttemptsSinceRecord >= run.Reader.stallWarningAttempts
                ? $" [yellow]stalled: {run.Reader.AttemptsSinceRecord:N0} attempts without a record[/]"
                : "";
            return $"{run.Code} {run.Reader.RecordCount,7:N0} records  {rate,-22}{stall}";
        })).ToList();
        LiveProgress.Show(bars);
        for (int i = 0; i < runs.Count; i++)
        {
            runs[i].Seconds = bars[i].Seconds;
        }
    }

    private static int Report(List<SearchRun> runs)
    {
        int exit = 0;
        foreach (var run in runs)
        {
            var task = run.Task!;
            if (task.IsFaulted)
            {
                var error = task.Exception!.GetBaseException();
                AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{run.Code}: {error.Message}")}[/]");
                if (error is not GeneratorException)
                {
                    AnsiConsole.WriteException(error);
                }

                exit = ExitCode.Failed;
                continue;
            }

            var reader = run.Reader;
            string path = Markup.Escape(reader.CombosWrittenTo ?? reader.Folder.CombosPath);
            string kept = reader.CombosWrittenTo is { } written && written != reader.Folder.CombosPath
                ? $" ({Markup.Escape(reader.Folder.CombosPath)} holds more records and was left as it was)"
                : "";
            switch (task.Result)
            {
                case SearchOutcome.Completed:
                    AnsiConsole.MarkupLine($"{run.Code}: {reader.RecordCount:N0} records from {reader.Attempts:N0} attempts in {run.Seconds:F1} s, written to {path}");
                    AnsiConsole.MarkupLine(Markup.Escape($"{run.Code}: attempts that found no record: {reader.AttemptBreakdown}"));
                    exit = ExitCode.Worse(exit, ExportCommand.Describe(run.Code, reader.lastExport));
                    break;
                case SearchOutcome.Stopped:
                    AnsiConsole.MarkupLine($"[yellow]{run.Code}: stopped at {reader.RecordCount:N0} records; {path} holds them{kept}, nothing exported[/]");
                    exit = ExitCode.Worse(exit, ExitCode.Incomplete);
                    break;
                case SearchOutcome.AttemptCapReached:
                    AnsiConsole.MarkupLine($"[yellow]{run.Code}: {reader.Attempts:N0} attempts gave {reader.RecordCount:N0} records; {path} holds them{kept}, nothing exported[/]");
                    exit = ExitCode.Worse(exit, ExitCode.Incomplete);
                    break;
            }
        }

        return exit;
    }

    private sealed class SearchRun(string code, Reader reader, ConsoleLog log)
    {
        public string Code { get; } = code;

        public Reader Reader { get; } = reader;

        public ConsoleLog Log { get; } = log;

        public Task<SearchOutcome>? Task { get; set; }

        public ProgressTask? Bar { get; set; }

        public double Seconds { get; set; }
    }
}
