namespace Quadrivo.Generator.Tests;

/// <summary>The tool as the author runs it: bad input gives one clear line and exit code 1.</summary>
[Collection(nameof(ConsoleCollection))]
public class CommandLineTests
{
    private static (int Exit, string Error) RunTool(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    [Theory]
    [InlineData("search --lang XX", "unknown language code 'XX'")]
    [InlineData("review --lang all", "unknown language code 'all'")]
    [InlineData("search", "--lang is required")]
    [InlineData("search --lang EN --seed many", "--seed must be a whole number")]
    [InlineData("search --lang EN --colour", "unknown option '--colour'")]
    [InlineData("shuffle --lang EN", "unknown command 'shuffle'")]
    [InlineData("search --lang EN --records 4294967297", "--records must be a whole number from 1 to 99999, not '4294967297'")]
    [InlineData("search --lang EN --records 0", "--records must be a whole number from 1 to 99999")]
    [InlineData("search --lang EN --records 100000", "--records must be a whole number from 1 to 99999")]
    [InlineData("search --lang EN --retain 3000000000", "--retain must be a whole number from 0 to 99999, not '3000000000'")]
    [InlineData("search --lang EN --retain -1", "--retain must be a whole number from 0 to 99999")]
    [InlineData("easy --lang EN --count 4294967297", "--count must be a whole number from 1 to 1000")]
    [InlineData("search --lang EN --max-attempts 99999999999999999999", "--max-attempts must be a whole number of at least 1")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string reason)
    {
        using var project = new TempProject();

        var (exit, error) = RunTool([.. args.Split(' '), "--root", project.Root]);

        Assert.Equal(1, exit);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_word_list_is_named_and_nothing_is_written_for_any_language()
    {
        using var project = new TempProject();
        project.WriteWordList("EN", "BLAST\nBOATS\n");

        var (exit, error) = RunTool("search", "--lang", "all", "--root", project.Root, "--create-packs");

        Assert.Equal(1, exit);
        Assert.Contains(Path.Combine(project.Resources, "GR.txt"), error);
        Assert.Equal(["EN.txt"], Directory.GetFileSystemEntries(project.Resources).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Path.Combine(project.Root, "Assets", "Combos")));
    }

    [Theory]
    [InlineData(0, 0)]     // every pack there
    [InlineData(1, 2)]     // one skipped: the rest moved up, so the run is not clean
    [InlineData(100, 1)]   // none there: nothing exported at all
    public void Export_reports_skipped_packs_in_its_exit_code(int missing, int expectedExit)
    {
        using var project = new TempProject();
        File.WriteAllLines(Path.Combine(project.Resources, "EN_Combos.txt"), ["ABCDEFGHI,AAAAA,BBBBB,CCCCC,DDDDD"]);
        var folder = new ContentFolder(project.Root, "EN");
        folder.CreateMissingPacks();
        for (int n = 0; n < missing; n++)
        {
            File.Delete(folder.PackPath(n));
        }

        Assert.Equal(expectedExit, RunTool("export", "--lang", "EN", "--root", project.Root).Exit);
    }

    [Fact]
    public void The_root_is_the_nearest_folder_up_holding_Assets()
    {
        using var project = new TempProject();
        string deep = Directory.CreateDirectory(Path.Combine(project.Root, "tools", "generator")).FullName;

        Assert.Equal(project.Root, ProjectRoot.Find(null, deep));
        Assert.Throws<GeneratorException>(() => ProjectRoot.Find(Path.Combine(project.Root, "absent"), deep));
    }

    [Fact]
    public void Validate_exits_1_and_names_pack_and_entry_of_a_broken_record()
    {
        using var project = new TempProject();
        var folder = new ContentFolder(project.Root, "EN");
        folder.CreateMissingPacks();
        var handle = folder.LoadPack(2);
        handle.Result!.words.AddRange(Enumerable.Repeat("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE", 1000));
        handle.Result.words[17] = "ABO!TSLE!,BLAST,OBATS,TABLE,SLOTE";
        folder.SavePack(handle);

        var problems = PackValidator.Validate(folder, out bool checkedWords);

        Assert.False(checkedWords);
        var broken = Assert.Single(problems, p => p.Entry != null);
        Assert.Equal((2, 17), (broken.Pack, broken.Entry!.Value));
        Assert.Contains("CornerMismatch", broken.Message);
        Assert.Contains(problems, p => p is { Pack: 0, Entry: null } && p.Message.Contains("holds 0 records, not 1000"));
        Assert.Equal(1, RunTool("validate", "--lang", "EN", "--root", project.Root).Exit);
    }
}

[CollectionDefinition(nameof(ConsoleCollection), DisableParallelization = true)]
public sealed class ConsoleCollection;
