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
                Describe(runs[i].Code, runs[i].Reader.lastExport);
            }
            catch (GeneratorException e)
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{runs[i].Code}: {e.Message}")}[/]");
                exit = 1;
            }
        }

        return exit;
    }

    public static void Describe(string code, ExportSummary? summary)
    {
        if (summary == null)
        {
            return;
        }

        AnsiConsole.MarkupLine($"{code}: {summary.RecordsRead:N0} records read, {summary.RecordsPlaced:N0} placed in {summary.PacksWritten} packs");
        foreach (var (pack, reason) in summary.PacksSkipped)
        {
            AnsiConsole.MarkupLine($"[yellow]{Markup.Escape($"{code}: pack {pack} skipped ({reason}); the packs after it moved up by 1000 records")}[/]");
        }

        if (summary.PacksSkipped.Count > 0)
        {
            AnsiConsole.MarkupLine("[yellow]Pass --create-packs to write the missing packs first.[/]");
        }
    }
}
