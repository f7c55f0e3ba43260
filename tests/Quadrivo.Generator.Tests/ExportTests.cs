using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

public class ExportTests
{
    private static string Record(int i) => $"abcdefghi,{i:D5},bbbbb,ccccc,ddddd";

    private static (TempProject Project, ContentFolder Folder, Reader Reader) Prepare(int records)
    {
        var project = new TempProject();
        File.WriteAllLines(Path.Combine(project.Resources, "EN_Combos.txt"), Enumerable.Range(0, records).Select(Record));
        var folder = new ContentFolder(project.Root, "EN");
        folder.CreateMissingPacks();
        return (project, folder, project.NewReader(new LogSpy()));
    }

    private static List<string> Pack(ContentFolder folder, int n) => folder.LoadPack(n).Result!.words;

    [Theory]
    [InlineData("ABO!TSLE!,BLAST.BOATS", true)]
    [InlineData("ΣΕΟ!Ν!ΑΙΠ,ΠΟΙΟΣ.ΑΩΨΧ", true)]
    [InlineData("ABO!TSLE!,BLASt", false)]
    [InlineData("ΣΕΟ!Ν!ΑΙΠ,ΠΟΙΟς", false)]
    [InlineData("ΆΈΉ", false)]
    [InlineData("ÉCOLE", false)]
    [InlineData("", true)]
    public void Records_already_in_capitals_are_told_apart_from_those_to_upper_case(string line, bool upper)
    {
        Assert.Equal(upper, Reader.IsUpperCase(line));
        Assert.True(!upper || line.ToUpperInvariant() == line);
    }

    [Fact]
    public void A_full_combos_file_fills_99_packs_of_1000_and_a_last_of_999_in_upper_case()
    {
        var (project, folder, reader) = Prepare(PackAddress.RecordCount);
        using var _ = project;

        reader.SaveToScripatbleObject();

        Assert.Equal(Enumerable.Range(0, 1000).Select(i => Record(i).ToUpperInvariant()), Pack(folder, 0));
        Assert.Equal(1000, Pack(folder, 98).Count);
        Assert.Equal(999, Pack(folder, 99).Count);
        Assert.Equal(Record(99_998).ToUpperInvariant(), Pack(folder, 99)[^1]);
        Assert.Equal(PackAddress.RecordCount, reader.playDataFLWSO.words.Count);
        Assert.Null(reader.opHandle);
    }

    [Fact]
    public void A_missing_pack_shifts_its_records_and_every_later_packs_by_1000()
    {
        var (project, folder, reader) = Prepare(PackAddress.RecordCount);
        using var _ = project;
        File.Delete(folder.PackPath(3));

        reader.SaveToScripatbleObject();

        Assert.False(File.Exists(folder.PackPath(3)));
        Assert.Equal(Record(3000).ToUpperInvariant(), Pack(folder, 4)[0]);
        Assert.Equal(Record(3999).ToUpperInvariant(), Pack(folder, 4)[^1]);
        Assert.Equal(Record(98_000).ToUpperInvariant(), Pack(folder, 99)[0]);
        Assert.Equal(1000, Pack(folder, 99).Count);
        Assert.Equal([3], reader.lastExport!.PacksSkipped.Select(p => p.Pack));
    }

    [Fact]
    public void A_short_combos_file_leaves_the_later_packs_empty_and_a_master_file_follows_the_export()
    {
        var (project, folder, reader) = Prepare(1500);
        using var _ = project;
        folder.SaveMasterList(new FiveLetterWords { words = ["STALE"] });

        reader.SaveToScripatbleObject();

        Assert.Equal(500, Pack(folder, 1).Count);
        Assert.Empty(Pack(folder, 2));
        Assert.Equal(1500, folder.LoadMasterList().words.Count);
    }

    [Fact]
    public void Without_a_master_file_the_master_list_is_the_packs_in_order()
    {
        var (project, folder, reader) = Prepare(2500);
        using var _ = project;
        reader.SaveToScripatbleObject();

        Assert.False(folder.HasMasterListFile);
        Assert.Equal(reader.playDataFLWSO.words, folder.LoadMasterList().words);
    }

    [Fact]
    public void Just_save_exports_the_combos_file_without_searching()
    {
        var (project, folder, reader) = Prepare(1200);
        using var _ = project;
        string combos = Path.Combine(project.Resources, "EN_Combos.txt");
        byte[] before = File.ReadAllBytes(combos);
        reader.justSave = true;

        // No word list exists, so a search would fail.
        Assert.Equal(SearchOutcome.Completed, reader.Start());

        Assert.Equal(before, File.ReadAllBytes(combos));
        Assert.Equal(200, Pack(folder, 1).Count);
    }

    [Fact]
    public void A_pack_folder_that_cannot_be_swapped_in_leaves_every_pack_as_it_was()
    {
        var (project, folder, reader) = Prepare(PackAddress.RecordCount);
        using var _ = project;
        var swap = new PackFolderSwap(folder.PacksFolder);
        File.WriteAllText(swap.Ready, "in the way"); // the finished folder cannot take its name
        byte[] before = File.ReadAllBytes(folder.PackPath(0));

        var error = Assert.Throws<GeneratorException>(reader.SaveToScripatbleObject);

        Assert.Contains("Combos", error.Message);
        Assert.Equal(before, File.ReadAllBytes(folder.PackPath(0)));
        Assert.False(Directory.Exists(swap.Staging));
    }

    private sealed class Killed : Exception;

    [Theory]
    [InlineData(PackFolderSwap.Step.Staged)]
    [InlineData(PackFolderSwap.Step.OldMovedAside)]
    [InlineData(PackFolderSwap.Step.NewInPlace)]
    [InlineData(PackFolderSwap.Step.OldDeleted)]
    public void An_export_killed_at_any_step_of_the_swap_leaves_every_pack_new_after_the_next_start(PackFolderSwap.Step killedAt)
    {
        var (project, folder, reader) = Prepare(3000);
        using var _ = project;
        reader.afterSwapStep = step =>
        {
            if (step == killedAt)
            {
                throw new Killed();
            }
        };

        Assert.Throws<Killed>(reader.SaveToScripatbleObject);
        if (killedAt == PackFolderSwap.Step.OldMovedAside)
        {
            // Between the renames: no live folder at all, the complete new one beside it.
            Assert.False(Directory.Exists(folder.PacksFolder));
        }

        PackFolderSwap.Recover(folder.PacksFolder);

        Assert.All(Enumerable.Range(0, 3), n => Assert.Equal(Record(n * 1000).ToUpperInvariant(), Pack(folder, n)[0]));
        Assert.All(Enumerable.Range(3, 97), n => Assert.Empty(Pack(folder, n)));
        Assert.Equal([folder.PacksFolder], Directory.GetDirectories(Path.GetDirectoryName(folder.PacksFolder)!));
    }

    [Fact]
    public void An_export_killed_while_staging_leaves_every_pack_old_and_the_leftover_is_dropped()
    {
        var (project, folder, reader) = Prepare(3000);
        using var _ = project;
        var before = Enumerable.Range(0, 100).Select(n => File.ReadAllBytes(folder.PackPath(n))).ToList();
        var swap = new PackFolderSwap(folder.PacksFolder);
        swap.Begin();
        swap.Stage(folder.PackPath(0), [1, 2, 3]);

        // The next start of the tool: as if the process had died here.
        PackFolderSwap.Recover(folder.PacksFolder);

        Assert.False(Directory.Exists(swap.Staging));
        Assert.Equal(before, Enumerable.Range(0, 100).Select(n => File.ReadAllBytes(folder.PackPath(n))));
    }

    [Fact]
    public void A_pack_the_export_skips_keeps_its_file_through_the_swap()
    {
        var (project, folder, reader) = Prepare(3000);
        using var _ = project;
        File.WriteAllText(folder.PackPath(5), "not a pack");

        reader.SaveToScripatbleObject();

        Assert.Equal("not a pack", File.ReadAllText(folder.PackPath(5)));
        Assert.Equal([5], reader.lastExport!.PacksSkipped.Select(p => p.Pack));
    }
}
