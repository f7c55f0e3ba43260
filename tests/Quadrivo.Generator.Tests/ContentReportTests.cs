namespace Quadrivo.Generator.Tests;

/// <summary>The content figures validate prints next to the record rules.</summary>
public class ContentReportTests
{
    private static readonly WordRanks Ranks = WordRanks.Parse("APPLE 10\nBREAD 200\nCHAIR 9000\nDRINK 12000\n");

    private static string Record(string a, string b, string c, string d, params string[] extras) =>
        "ABCDEFGHI," + string.Join(",", a, b, c, d) + string.Concat(extras.Select(e => "." + e));

    private static List<string> Filler(int count, int from = 0) =>
        Enumerable.Range(from, count).Select(i => Record($"W{i:D4}", $"X{i:D4}", $"Y{i:D4}", $"Z{i:D4}")).ToList();

    [Fact]
    public void Offensive_answers_and_extras_are_named_apart()
    {
        var records = new List<string> { Record("APPLE", "BADDY", "CHAIR", "DRINK", "NASTY", "BREAD") };
        var report = ContentReport.Build(records, Ranks, new HashSet<string> { "BADDY", "NASTY" });

        Assert.Equal(["BADDY"], report.OffensiveAnswers);
        Assert.Equal(["NASTY"], report.OffensiveExtras);
        Assert.Contains(report.Faults("EN"), f => f.Contains("offensive answer words: BADDY"));
        Assert.Contains(report.Faults("EN"), f => f.Contains("offensive extra words: NASTY"));
    }

    [Fact]
    public void Repetition_figures_find_the_most_used_word_the_closest_repeat_and_the_densest_window()
    {
        var records = Filler(1500);
        foreach (int at in new[] { 0, 150, 400, 700, 1200 })
        {
            records[at] = Record("APPLE", $"X{at:D4}", $"Y{at:D4}", $"Z{at:D4}");
        }

        var report = ContentReport.Build(records, Ranks, null);

        Assert.Equal(("APPLE", 5, 1), (report.MostUsedAnswer, report.MostUsedCount, report.WordsAtMostUsed));
        Assert.Equal(150, report.ClosestRepeat);
        Assert.Equal(4, report.MostInAnyWindow); // 0, 150, 400, 700 lie within 1,000 levels
        Assert.DoesNotContain(report.Faults("EN"), f => !f.Contains("first"));
    }

    [Fact]
    public void A_word_back_within_100_levels_or_used_over_300_times_is_a_fault()
    {
        var close = Filler(200);
        close[50] = Record("APPLE", "X0050", "Y0050", "Z0050");
        close[120] = Record("APPLE", "X0120", "Y0120", "Z0120");
        Assert.Contains(ContentReport.Build(close, Ranks, null).Faults("EN"), f => f.Contains("comes back after 70 levels"));

        var often = Filler(40_000);
        for (int i = 0; i < 301; i++)
        {
            often[i * 130] = Record("APPLE", $"X{i * 130:D4}", $"Y{i * 130:D4}", $"Z{i * 130:D4}");
        }

        Assert.Contains(ContentReport.Build(often, Ranks, null).Faults("EN"), f => f.Contains("APPLE is used 301 times"));
    }

    [Theory]
    [InlineData("EN", 0.94, true)]
    [InlineData("EN", 0.95, false)]
    [InlineData("FR", 0.90, false)]
    [InlineData("GR", 0.85, true)]
    public void The_first_levels_need_a_share_of_common_words_by_language(string code, double commonShare, bool fault)
    {
        // 100 levels, 400 answers: the common ones are ranked 10,000 or better.
        int common = (int)Math.Round(400 * commonShare);
        var words = Enumerable.Range(0, 400).Select(i => $"Q{i:D4}").ToArray();
        var ranks = WordRanks.Parse(string.Join("\n", words.Select((w, i) => $"{w} {(i < common ? 5000 : 20000)}")));
        var records = Enumerable.Range(0, 100).Select(l => Record(words[4 * l], words[4 * l + 1], words[4 * l + 2], words[4 * l + 3])).ToList();

        var report = ContentReport.Build(records.Concat(Filler(50, 500)).ToList(), ranks, null);

        Assert.Equal(commonShare, report.FirstLevelsCommonShare!.Value, 3);
        Assert.Equal(fault, report.Faults(code).Any(f => f.Contains("first 100 levels")));
    }

    [Fact]
    public void Without_a_frequency_list_the_first_levels_are_not_judged()
    {
        var report = ContentReport.Build(Filler(10), null, null);

        Assert.Null(report.FirstLevelsCommonShare);
        Assert.Empty(report.Faults("EN"));
    }
}
