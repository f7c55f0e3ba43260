using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// validate: every shipped record of each language against the record rules, then the content
/// rules (offensive words, repetition, common first levels) with their figures; exit 1 on any fault.
/// </summary>
public static class ValidateCommand
{
    public static int Run(CommandLine line, string root)
    {
        int faults = 0;
        foreach (string code in line.Languages(allowAll: true))
        {
            var folder = new ContentFolder(root, code);
            var problems = PackValidator.Validate(folder, out bool checkedWordList);
            foreach (var problem in problems)
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape(problem.ToString())}[/]");
            }

            string note = checkedWordList ? "" : " (no word list: extra words not checked against it)";
            AnsiConsole.MarkupLine(problems.Count == 0
                ? $"[green]{code}: every record is sound[/]{Markup.Escape(note)}"
                : $"[red]{code}: {problems.Count} problems[/]{Markup.Escape(note)}");
            faults += problems.Count;

            var content = PackValidator.Content(folder);
            foreach (string figure in Figures(code, content, folder))
            {
                AnsiConsole.MarkupLine(Markup.Escape(figure));
            }

            foreach (string fault in content.Faults(code))
            {
                AnsiConsole.MarkupLine($"[red]{Markup.Escape($"{code}: {fault}")}[/]");
                faults++;
            }
        }

        return faults == 0 ? 0 : 1;
    }

    public static IEnumerable<string> Figures(string code, ContentReport report, ContentFolder folder)
    {
        bool hasOffensive = File.Exists(folder.OffensivePath);
        string offensiveNote = hasOffensive ? "" : $" (no list of offensive words at {folder.OffensivePath})";
        yield return $"{code}: offensive answer words {report.OffensiveAnswers.Count}, offensive extra words {report.OffensiveExtras.Count}{offensiveNote}";
        yield return report.MostUsedAnswer == null
            ? $"{code}: no records"
            : $"{code}: most used answer word {report.MostUsedAnswer}, {report.MostUsedCount:N0} times in {report.Records:N0} records"
              + (report.WordsAtMostUsed > 1 ? $", like {report.WordsAtMostUsed - 1:N0} other words " : " ")
              + $"(at most {ContentReport.MaxAnswerUses}); closest repeat {(report.ClosestRepeat == int.MaxValue ? "none" : $"{report.ClosestRepeat:N0} levels")}; "
              + $"at most {report.MostInAnyWindow} in any {ContentReport.Window:N0} levels";
        yield return report.FirstLevelsCommonShare is double share
            ? $"{code}: common words (the {WordRanks.CommonRank:N0} most frequent) in the first {ContentReport.FirstLevels} levels {share:P1} (at least {ContentReport.MinFirstLevelsShare(code):P0})"
            : $"{code}: common words in the first {ContentReport.FirstLevels} levels not measured (no frequency list at {folder.FrequencyPath})";
    }
}
