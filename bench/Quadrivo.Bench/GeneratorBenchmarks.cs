using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Quadrivo.Content;
using Quadrivo.Generator;

namespace Quadrivo.Bench;

/// <summary>
/// The candidate search against a straightforward reading of it, on a shipped word list and the
/// same seed, for a fixed number of attempts (a size the straightforward one finishes). Both
/// write their combos file; the word lists are read once beforehand. Ratio is each time over the
/// candidate search's, so the straightforward row reads as how many times slower it is.
/// </summary>
[Config(typeof(RateConfig))]
public class GeneratorBenchmarks
{
    /// <summary>Attempts per operation: some 2,000 records in English.</summary>
    public const long Attempts = 20_000;

    private const ulong Seed = 2026;

    private string root = "";
    private WordLines plainWords = null!;
    private WordList words = null!;
    private WordRanks? ranks;

    [Params("EN", "GR", "FR")]
    public string Lang { get; set; } = "EN";

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "quadrivo-bench-" + Guid.NewGuid().ToString("N"));
        string resources = Directory.CreateDirectory(Path.Combine(root, "Assets", "Resources")).FullName;
        string text = File.ReadAllText(Path.Combine(RepoRoot(), "Assets", "Resources", Lang + ".txt"));
        File.WriteAllText(Path.Combine(resources, Lang + ".txt"), text);
        plainWords = StraightforwardSearch.ReadWordList(text);
        words = WordList.Parse(text, LetterSet.For(Lang));
        ranks = WordRanks.Load(new ContentFolder(RepoRoot(), Lang).FrequencyPath);

        // Timing two searches is only fair if they do the same work.
        var fast = CandidateSearch().tempStoredArrays;
        var plain = StraightforwardSearch.Run(plainWords, LetterSet.For(Lang), Seed, Attempts, TextWriter.Null, ranks);
        if (!fast.SequenceEqual(plain) || fast.Count == 0)
        {
            throw new InvalidOperationException($"The two searches disagree ({fast.Count} and {plain.Count} records).");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark]
    public int Straightforward()
    {
        using var combos = new StreamWriter(Path.Combine(root, "plain_Combos.txt"));
        return StraightforwardSearch.Run(plainWords, LetterSet.For(Lang), Seed, Attempts, combos, ranks).Count;
    }

    [Benchmark(Baseline = true)]
    public int Candidate() => CandidateSearch().RecordCount;

    private Reader CandidateSearch()
    {
        var reader = new Reader(root, new QuietLog(), Seed) { languageString = Lang, maxAttempts = Attempts, ranks = ranks };
        reader.GetCombination(words);
        return reader;
    }

    private static string RepoRoot([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository is not found from " + source);
    }

    private sealed class QuietLog : IReaderLog
    {
        public void Log(string line)
        {
        }

        public void Warning(string line)
        {
        }
    }

    private sealed class RateConfig : ManualConfig
    {
        // An operation is one long call, made only a few times: the runtime's usual wait before it
        // counts calls would leave a search timed at whichever tier it had reached by then (often
        // the instrumented one). Counting at once lets both reach their final code in the warm-ups.
        public RateConfig()
        {
            AddColumn(new AttemptRateColumn());
            AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")).AsMutator());
        }
    }

    /// <summary>Attempts per second, from the mean time of an operation.</summary>
    private sealed class AttemptRateColumn : IColumn
    {
        public string Id => nameof(AttemptRateColumn);

        public string ColumnName => "Attempts/s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "search attempts per second (Attempts / Mean)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } stats
                ? (Attempts / (stats.Mean / 1e9)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                : "NA";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
