using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>export: deals the combos file of each language out into its packs.</summary>
public static class ExportCommand
{
    public static int Run(CommandLine line, string root)
    {
        var languages = line.Languages(allowAll: true);
        var runs = languages.Select(code =>
        {
            var reader = new Reader(root, new ConsoleLog(code), seed: 0) { languageString = code, justSave = true };
            if (line.Has("--create-packs"))
            {
                reader.Folder.CreateMissingPacks();
            }

            return (Code: code, Reader: reader);
        }).ToList();

        var tasks = runs.Select(run => Task.Run(() => run.Reader.Start())).ToArray();
        int exit = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            try
            {
                tasks[i].GetAwaiter().GetResult();
                exit = ExitCode.Worse(exit, Describe(runs[i].Code, runs[i].Reader.lastExport));
            }
            catch (GeneratorException e)
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{runs[i].Code}: {e.Message}")}[/]");
                exit = ExitCode.Failed;
            }
        }

        return exit;
    }

    /// <summary>Prints what an export did; returns 0 when every pack was written, 2 when some were skipped, 1 when none were.</summary>
    public static int Describe(string code, ExportSummary? summary)
    {
        if (summary == null)
        {
            return ExitCode.Ok;
        }

        AnsiConsole.MarkupLine($"{code}: {summary.RecordsRead:N0} records read, {summary.RecordsPlaced:N0} placed in {summary.PacksWritten} packs");
        if (summary.PacksSkipped.Count == 0)
        {
            return ExitCode.Ok;
        }

        foreach (var (first, last, reason) in Runs(summary.PacksSkipped))
        {
            string packs = first == last ? $"pack {first}" : $"packs {first} to {last}";
            AnsiConsole.MarkupLine($"[yellow]{Markup.Escape($"{code}: {packs} skipped ({reason})")}[/]");
        }

        if (summary.PacksWritten == 0)
        {
            AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{code}: no pack loaded, nothing was exported; pass --create-packs to write the missing packs first")}[/]");
            return ExitCode.Failed;
        }

        AnsiConsole.MarkupLine($"[yellow]{Markup.Escape($"{code}: each skipped pack moved the records of the packs after it up by 1000; pass --create-packs to write the missing packs first")}[/]");
        return ExitCode.Incomplete;
    }

    /// <summary>Consecutive skipped packs with the same reason, as (first, last, reason).</summary>
    private static IEnumerable<(int First, int Last, string Reason)> Runs(IReadOnlyList<(int Pack, string Reason)> skipped)
    {
        int start = 0;
        for (int i = 1; i <= skipped.Count; i++)
        {
            if (i == skipped.Count || skipped[i].Pack != skipped[i - 1].Pack + 1 || skipped[i].Reason != skipped[start].Reason)
            {
                yield return (skipped[start].Pack, skipped[i - 1].Pack, skipped[start].Reason);
                start = i;
            }
        }
    }
}
