using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>Mending packs after words left the answers: only the records holding them change.</summary>
[Collection(nameof(ConsoleCollection))]
public class MendTests
{
    private const int Records = 400;
    private const int KeepFirst = ContentReport.FirstLevels;

    private static readonly string Words = TempProject.SyntheticWords(6000);

    /// <summary>A project whose pack 0 holds a search's records over the synthetic list.</summary>
    private static List<string> Searched(TempProject project)
    {
        project.WriteWordList("EN", Words);
        new ContentFolder(project.Root, "EN").CreateMissingPacks();
        var reader = project.NewReader(new LogSpy(), seed: 11);
        reader.recordTarget = Records;
        Assert.Equal(SearchOutcome.Completed, reader.GetCombination());
        return reader.tempStoredArrays.ToList();
    }

    private static string[] Answers(string record) => Enumerable.Range(0, 4).Select(s => LevelRecord.Word(record, s)).ToArray();

    private static IEnumerable<string> ExtrasOf(string record) =>
        Enumerable.Range(0, (record.Length - LevelRecordLayout.BaseLength) / LevelRecordLayout.ExtraStride)
            .Select(k => record.Substring(LevelRecordLayout.FirstExtraOffset + k * LevelRecordLayout.ExtraStride, LevelRecordLayout.WordLength));

    /// <summary>The answer used most often, among those whose every use is after the first levels (or, when asked, in them).</summary>
    private static string Pick(List<string> records, bool inFirstLevels) =>
        records.SelectMany((r, i) => Answers(r).Select(w => (Word: w, At: i)))
            .GroupBy(u => u.Word)
            .Where(g => inFirstLevels ? g.Any(u => u.At < KeepFirst) && g.Any(u => u.At >= KeepFirst) : g.All(u => u.At >= KeepFirst))
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .First().Key;

    /// <summary>The word list with <paramref name="demoted"/> made extras only and <paramref name="dropped"/> left out.</summary>
    private static string ListWithout(IReadOnlySet<string> demoted, string? dropped = null) =>
        string.Concat(Words.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l[..5] != dropped)
            .Select(l => (demoted.Contains(l) ? l + "." : l) + "\n"));

    private static string PackFile(TempProject project, int n) => Path.Combine(project.Root, $"Assets/Combos/EN/EN {n}.asset");

    private static List<string> PackRecords(TempProject project) => new ContentFolder(project.Root, "EN").LoadPack(0).Result!.words;

    private static int Mend(TempProject project, params string[] options) =>
        Program.Main(["mend", "--lang", "EN", "--root", project.Root, .. options]);

    [Fact]
    public void Only_the_records_of_a_demoted_word_change_and_the_result_keeps_every_rule()
    {
        using var project = new TempProject();
        var before = Searched(project);
        string demoted = Pick(before, inFirstLevels: false);
        // An extra word that leaves the list altogether: its records keep their answers, with their extras made anew.
        string dropped = before.Skip(KeepFirst).SelectMany(ExtrasOf)
            .First(e => !before.Any(r => Answers(r).Contains(e)) && !before.Take(KeepFirst).Any(r => ExtrasOf(r).Contains(e)));
        project.WriteWordList("EN", ListWithout(new HashSet<string> { demoted }, dropped));
        var fileBefore = File.ReadAllLines(PackFile(project, 0));
        var otherPacks = Enumerable.Range(1, 99).Select(n => File.ReadAllBytes(PackFile(project, n))).ToList();

        Assert.Equal(0, Mend(project, "--seed", "5", "--dry-run"));
        Assert.Equal(fileBefore, File.ReadAllLines(PackFile(project, 0)));

        Assert.Equal(0, Mend(project, "--seed", "5"));

        var after = PackRecords(project);
        var fileAfter = File.ReadAllLines(PackFile(project, 0));
        Assert.Equal(fileBefore.Length, fileAfter.Length);
        int replaced = 0;
        for (int i = 0; i < before.Count; i++)
        {
            bool demotedHere = Answers(before[i]).Contains(demoted);
            bool droppedHere = ExtrasOf(before[i]).Contains(dropped);
            if (demotedHere)
            {
                replaced++;
                Assert.DoesNotContain(demoted, Answers(after[i]));
            }
            else if (droppedHere)
            {
                Assert.Equal(before[i][..LevelRecordLayout.BaseLength], after[i][..LevelRecordLayout.BaseLength]);
                Assert.Equal(ExtrasOf(before[i]).Where(e => e != dropped), ExtrasOf(after[i]));
            }
            else
            {
                // Unchanged records keep their very line of the file.
                Assert.Equal(fileBefore[i + 1], fileAfter[i + 1]);
            }
        }

        Assert.True(replaced >= 2, $"the fixture demotes a word of only {replaced} records");
        Assert.Equal(otherPacks, Enumerable.Range(1, 99).Select(n => File.ReadAllBytes(PackFile(project, n))));
        var list = WordList.Parse(ListWithout(new HashSet<string> { demoted }, dropped), LetterSet.Latin);
        Assert.All(after, r => Assert.Empty(LevelRecordValidator.Validate(r, LetterSet.Latin, list.AllWords())));
        var answers = list.Answers.ToHashSet();
        Assert.All(after, r => Assert.All(Answers(r), w => Assert.Contains(w, answers)));
        var content = ContentReport.Build(after, null, null);
        Assert.Empty(content.Faults("EN"));
        Assert.True(content.ClosestRepeat >= WordUse.DefaultMinGap);
        Assert.Equal(after.Count, after.Select(r => r[..LevelRecordLayout.BaseLength][10..]).Distinct().Count());

        // The same inputs and seed give the same packs, byte for byte; another seed other records.
        using var again = new TempProject();
        using var other = new TempProject();
        foreach (var (copy, seed) in new[] { (again, "5"), (other, "6") })
        {
            Searched(copy);
            copy.WriteWordList("EN", ListWithout(new HashSet<string> { demoted }, dropped));
            Assert.Equal(0, Mend(copy, "--seed", seed));
        }

        Assert.Equal(File.ReadAllBytes(PackFile(project, 0)), File.ReadAllBytes(PackFile(again, 0)));
        Assert.NotEqual(File.ReadAllBytes(PackFile(project, 0)), File.ReadAllBytes(PackFile(other, 0)));
    }

    [Fact]
    public void Without_frequency_ranks_a_bad_first_level_keeps_its_record_and_is_an_error()
    {
        using var project = new TempProject();
        var before = Searched(project);
        string demoted = Pick(before, inFirstLevels: true);
        project.WriteWordList("EN", ListWithout(new HashSet<string> { demoted }));

        Assert.Equal(ExitCode.Failed, Mend(project, "--seed", "5"));

        var after = PackRecords(project);
        Assert.Equal(before.Take(KeepFirst), after.Take(KeepFirst));
        Assert.Contains(before.Take(KeepFirst), r => Answers(r).Contains(demoted));
        Assert.All(after.Skip(KeepFirst), r => Assert.DoesNotContain(demoted, Answers(r)));
        Assert.NotEqual(before.Skip(KeepFirst), after.Skip(KeepFirst));
    }

    [Fact]
    public void A_bad_first_level_takes_a_record_of_common_answers_and_the_other_first_levels_stand()
    {
        using var project = new TempProject();
        var before = Searched(project);
        string demoted = Pick(before, inFirstLevels: true);
        project.WriteWordList("EN", ListWithout(new HashSet<string> { demoted }));
        // Every other word ranked; the odd ones outside the common words, so an easy slot may not take them.
        var ranked = Words.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[..5]).ToList();
        bool IsCommon(string word) => ranked.IndexOf(word) % 2 == 0;
        var folder = new ContentFolder(project.Root, "EN");
        Directory.CreateDirectory(Path.GetDirectoryName(folder.FrequencyPath)!);
        File.WriteAllLines(folder.FrequencyPath, ranked.Select((w, i) => $"{w} {(IsCommon(w) ? i + 1 : WordRanks.CommonRank + i + 1)}"));

        Assert.Equal(ExitCode.Ok, Mend(project, "--seed", "5"));

        var after = PackRecords(project);
        for (int i = 0; i < KeepFirst; i++)
        {
            if (Answers(before[i]).Contains(demoted))
            {
                Assert.DoesNotContain(demoted, Answers(after[i]));
                Assert.All(Answers(after[i]), w => Assert.True(IsCommon(w), $"level {i + 1} took {w}"));
            }
            else
            {
                Assert.Equal(before[i], after[i]);
            }
        }

        Assert.All(after, r => Assert.DoesNotContain(demoted, Answers(r)));
    }

    [Fact]
    public void A_slot_no_record_can_fill_keeps_its_old_record_and_is_reported()
    {
        using var project = new TempProject();
        var before = Searched(project);
        string demoted = Pick(before, inFirstLevels: false);
        // Every answer is used somewhere in the records, and within a gap of 1000 all of them are
        // too close to any slot: no four words can be found.
        var used = before.SelectMany(Answers).Where(w => w != demoted).ToHashSet();
        var list = WordList.Parse(Words, LetterSet.Latin).WithAnswers(used.Contains);
        var reader = project.NewReader(new LogSpy(), seed: 3);
        reader.wordUse = new WordUse(minGap: 1000);
        var records = before.ToList();

        var result = reader.Mend(records, list, null, KeepFirst, attemptsPerSlot: 2000, windowLimit: 10);

        Assert.Empty(result.Replaced);
        var slots = before.Select((r, i) => (r, i)).Where(p => Answers(p.r).Contains(demoted)).Select(p => p.i).ToList();
        Assert.Equal(slots, result.Unfilled.Select(s => s.Position));
        Assert.All(result.Unfilled, s => Assert.Equal([demoted], s.Words));
        Assert.Equal(before, records);
    }

    [Theory]
    // Uses of one word, the slot, the limit of uses in any 1000 levels: may the slot take the word?
    [InlineData(new[] { 0, 100, 200 }, 300, 4, true)]
    [InlineData(new[] { 0, 100, 200 }, 300, 3, false)]
    [InlineData(new[] { 0, 100, 200 }, 999, 3, false)] // the window 0..999 holds the slot
    [InlineData(new[] { 0, 100, 200 }, 1000, 3, true)]
    [InlineData(new[] { 400, 500, 1200, 1300 }, 1000, 4, false)] // 400..1399 holds all four and the slot
    [InlineData(new[] { 0, 100, 1900, 2000 }, 1000, 2, true)] // a window holding the slot holds at most one other use
    [InlineData(new[] { 0, 100, 1900, 2000 }, 1000, 1, false)]
    [InlineData(new[] { 1100, 1200, 1300 }, 1000, 3, false)] // the window starting at the slot
    [InlineData(new[] { 300 }, 200, 5, true)] // 100 levels apart keeps the gap, 99 does not
    [InlineData(new[] { 300 }, 201, 5, false)]
    [InlineData(new[] { 300 }, 400, 5, true)]
    [InlineData(new[] { 300 }, 399, 5, false)]
    public void A_slot_keeps_the_gap_on_both_sides_and_the_most_uses_in_any_window(int[] uses, int slot, int limit, bool allowed)
    {
        var slots = new SlotUse(minGap: 100, maxUses: 300, window: 1000, windowLimit: limit);
        foreach (int at in uses)
        {
            slots.Add(new WordQuad(0, 1, 2, 3), at);
        }

        slots.Slot = slot;

        Assert.Equal(allowed, slots.Allows(0));
    }

    [Fact]
    public void A_word_at_its_cap_of_uses_is_refused_anywhere()
    {
        var slots = new SlotUse(minGap: 1, maxUses: 2, window: 1000, windowLimit: 10);
        slots.Add(new WordQuad(0, 1, 2, 3), 0);
        slots.Add(new WordQuad(0, 4, 5, 6), 500);
        slots.Slot = 900;

        Assert.False(slots.Allows(0));
        Assert.True(slots.Allows(1));
        slots.Remove(new WordQuad(0, 4, 5, 6), 500);
        Assert.True(slots.Allows(0));
    }
}
