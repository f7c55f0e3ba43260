using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>Whole searches over a made-up word list in a throw-away project.</summary>
public class SearchTests
{
    private static readonly string Words = TempProject.SyntheticWords(6000);

    private static (Reader Reader, LogSpy Log, SearchOutcome Outcome) Run(TempProject project, ulong seed = 1, int records = 300, Action<Reader>? setUp = null)
    {
        var log = new LogSpy();
        var reader = project.NewReader(log, seed: seed);
        reader.recordTarget = records;
        setUp?.Invoke(reader);
        return (reader, log, reader.GetCombination());
    }

    private static string[] Combos(TempProject project) => File.ReadAllLines(Path.Combine(project.Resources, "EN_Combos.txt"));

    [Fact]
    public void A_run_stores_sound_records_without_recent_words_or_repeats_and_exports_them()
    {
        using var project = new TempProject();
        project.WriteWordList("EN", Words);
        new ContentFolder(project.Root, "EN").CreateMissingPacks();

        var (reader, log, outcome) = Run(project);

        Assert.Equal(SearchOutcome.Completed, outcome);
        Assert.Equal(reader.tempStoredArrays, Combos(project));
        var all = WordList.Parse(Words, LetterSet.Latin).AllWords();
        var records = reader.tempStoredArrays;
        Assert.All(records, r => Assert.Empty(LevelRecordValidator.Validate(r, LetterSet.Latin, all)));
        Assert.Equal(records.Count, records.Select(r => r[10..33]).Distinct().Count());
        for (int i = 0; i < records.Count; i++)
        {
            var words = Enumerable.Range(0, 4).Select(s => LevelRecord.Word(records[i], s)).ToHashSet();
            for (int back = 1; back < WordUse.DefaultMinGap && back <= i; back++)
            {
                Assert.DoesNotContain(Enumerable.Range(0, 4).Select(s => LevelRecord.Word(records[i - back], s)), words.Contains);
            }
        }

        Assert.Contains("asd asd asd", log.Lines);
        Assert.Equal(records, new ContentFolder(project.Root, "EN").LoadPack(0).Result!.words);
    }

    [Fact]
    public void The_same_list_and_seed_give_byte_identical_files()
    {
        using var a = new TempProject();
        using var b = new TempProject();
        using var c = new TempProject();
        foreach (var p in new[] { a, b, c })
        {
            p.WriteWordList("EN", Words);
            new ContentFolder(p.Root, "EN").CreateMissingPacks();
        }

        Run(a, seed: 7);
        Run(b, seed: 7);
        Run(c, seed: 8);

        string Pack(TempProject p) => Path.Combine(p.Root, "Assets/Combos/EN/EN 0.asset");
        Assert.Equal(File.ReadAllBytes(Path.Combine(a.Resources, "EN_Combos.txt")), File.ReadAllBytes(Path.Combine(b.Resources, "EN_Combos.txt")));
        Assert.Equal(File.ReadAllBytes(Pack(a)), File.ReadAllBytes(Pack(b)));
        Assert.NotEqual(Combos(a), Combos(c));
    }

    [Fact]
    public void Anchored_pools_head_the_records_with_everyday_words_and_repeat_with_the_seed()
    {
        var common = WordList.Parse(Words, LetterSet.Latin).Answers.Where((_, i) => i % 6 == 0).ToArray();
        var ranks = WordRanks.Parse(string.Join('\n', common.Select((w, i) => $"{w} {i + 1}")));
        List<string> Anchored(TempProject project)
        {
            project.WriteWordList("EN", Words);
            new ContentFolder(project.Root, "EN").CreateMissingPacks();
            return Run(project, seed: 3, setUp: r => { r.ranks = ranks; r.anchoredPools = true; }).Reader.tempStoredArrays;
        }

        using var a = new TempProject();
        using var b = new TempProject();
        var records = Anchored(a);

        Assert.Equal(300, records.Count);
        var all = WordList.Parse(Words, LetterSet.Latin).AllWords();
        Assert.All(records, r => Assert.Empty(LevelRecordValidator.Validate(r, LetterSet.Latin, all)));
        Assert.All(records, r => Assert.True(ranks.IsCommon(LevelRecord.Word(r, 0)), r));
        Assert.Equal(records, Anchored(b));
    }

    [Theory]
    [InlineData(0, 5, 0)]   // nothing asked
    [InlineData(10, 5, 0)]  // more asked than the master list holds
    [InlineData(3, 5, 3)]
    public void Carry_over_heads_the_combos_file_only_when_the_master_list_is_long_enough(int retain, int masterCount, int carried)
    {
        using var project = new TempProject();
        project.WriteWordList("EN", Words);
        var earlier = Run(project, seed: 99, records: masterCount).Reader.tempStoredArrays;

        var (reader, _, _) = Run(project, seed: 1, records: 40, r =>
        {
            r.retainXNumOfElements = retain;
            r.playDataFLWSO = new FiveLetterWords { words = [.. earlier] };
        });

        string[] combos = Combos(project);
        Assert.Equal(earlier.Take(carried), combos.Take(carried));
        Assert.DoesNotContain(combos[carried], earlier);
        Assert.Equal(40, reader.tempStoredArrays.Count);
    }

    [Fact]
    public void Stopping_early_leaves_a_complete_combos_file_and_exports_nothing()
    {
        using var project = new TempProject();
        project.WriteWordList("EN", Words);
        using var stop = new CancellationTokenSource();
        stop.Cancel();

        var (capped, _, cappedOutcome) = Run(project, setUp: r => r.maxAttempts = 500);
        Assert.Equal(SearchOutcome.AttemptCapReached, cappedOutcome);
        Assert.InRange(capped.tempStoredArrays.Count, 1, 299);
        Assert.Equal(capped.tempStoredArrays, Combos(project));

        // A run stopped at once holds fewer records: the fuller file stays and its records go beside it.
        var stopped = project.NewReader(new LogSpy());
        Assert.Equal(SearchOutcome.Stopped, stopped.GetCombination(stop.Token));
        Assert.Equal(capped.tempStoredArrays, Combos(project));
        var beside = Assert.Single(Directory.GetFiles(project.Resources, "EN_Combos.stopped-*.txt"));
        Assert.Equal(beside, stopped.CombosWrittenTo);
        Assert.Empty(File.ReadAllLines(beside));
        Assert.False(Directory.Exists(Path.Combine(project.Root, "Assets/Combos")));
        Assert.Empty(Directory.GetFiles(project.Resources, "*.tmp"));

        // A stopped run with at least as many records replaces the file.
        var longer = project.NewReader(new LogSpy(), seed: 5);
        longer.maxAttempts = 1500;
        longer.recordTarget = PackAddress.RecordCount;
        Assert.Equal(SearchOutcome.AttemptCapReached, longer.GetCombination());
        Assert.True(longer.RecordCount >= capped.RecordCount);
        Assert.Equal(longer.tempStoredArrays, Combos(project));
        Assert.Equal(Path.Combine(project.Resources, "EN_Combos.txt"), longer.CombosWrittenTo);
    }

    [Fact]
    public void A_long_stretch_without_a_record_is_warned_about()
    {
        using var project = new TempProject();
        project.WriteWordList("EN", "BLAST\nBOATS\n");

        var (_, log, outcome) = Run(project, setUp: r =>
        {
            r.maxAttempts = 900;
            r.stallWarningAttempts = 100;
        });

        Assert.Equal(SearchOutcome.AttemptCapReached, outcome);
        var warnings = log.Lines.Where(l => l.StartsWith("warning: no record accepted in the last", StringComparison.Ordinal));
        Assert.Equal(["100", "200", "400", "800"], warnings.Select(l => l.Split(' ')[7]));
    }

    [Fact]
    public void A_missing_word_list_or_an_unwritable_combos_file_stops_the_run_and_keeps_old_files()
    {
        using var project = new TempProject();
        string combos = Path.Combine(project.Resources, "EN_Combos.txt");
        File.WriteAllText(combos, "earlier run\n");

        var missing = Assert.Throws<GeneratorException>(() => project.NewReader(new LogSpy()).GetCombination());
        Assert.Contains(Path.Combine(project.Resources, "EN.txt"), missing.Message);

        project.WriteWordList("EN", Words);
        Directory.CreateDirectory(AtomicFile.TempPathFor(combos)); // the file cannot be created there
        var unwritable = Assert.Throws<GeneratorException>(() => project.NewReader(new LogSpy()).GetCombination());
        Assert.Contains("cannot write", unwritable.Message);
        Assert.Equal("earlier run\n", File.ReadAllText(combos));
    }
}

/// <summary>The search against a plain reading of its rules, on the shipped word lists.</summary>
public class SearchAgreementTests
{
    [ShippedPacksTheory]
    [InlineData("EN", 11UL)]
    [InlineData("GR", 12UL)]
    [InlineData("FR", 13UL)]
    public void The_search_finds_the_same_records_as_a_straightforward_one(string code, ulong seed)
    {
        using var project = new TempProject();
        string text = File.ReadAllText(Path.Combine(ShippedPacksTheoryAttribute.RepoRoot!, "Assets", "Resources", code + ".txt"));
        project.WriteWordList(code, text);
        string frequency = new ContentFolder(ShippedPacksTheoryAttribute.RepoRoot!, code).FrequencyPath;
        var ranks = WordRanks.Load(frequency);
        var reader = project.NewReader(new LogSpy(), code, seed);
        reader.maxAttempts = 3000;
        reader.ranks = ranks;

        reader.GetCombination();
        var plain = Quadrivo.Bench.StraightforwardSearch.Run(
            Quadrivo.Bench.StraightforwardSearch.ReadWordList(text), LetterSet.For(code), seed, 3000, TextWriter.Null, ranks);

        Assert.NotEmpty(plain);
        Assert.Equal(plain, reader.tempStoredArrays);
    }
}
