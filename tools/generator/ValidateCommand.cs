using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>validate: every shipped record of each language against the record rules; exit 1 on any fault.</summary>
public static class ValidateCommand
{
    public static int Run(CommandLine line, string root)
    {
        int faults = 0;
        foreach (string code in line.Languages(allowAll: true))
        {
            var problems = PackValidator.Validate(new ContentFolder(root, code), out bool checkedWordList);
            foreach (var problem in problems)
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape(problem.ToString())}[/]");
            }

            string note = checkedWordList ? "" : " (no word list: extra words not checked against it)";
            AnsiConsole.MarkupLine(problems.Count == 0
                ? $"[green]{code}: every record is sound[/]{Markup.Escape(note)}"
                : $"[red]{code}: {problems.Count} problems[/]{Markup.Escape(note)}");
            faults += problems.Count;
        }

        return faults == 0 ? 0 : 1;
    }
}
