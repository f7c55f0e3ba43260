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
    public void A_pack_that_cannot_be_written_leaves_every_pack_as_it_was()
    {
        var (project, folder, reader) = Prepare(PackAddress.RecordCount);
        using var _ = project;
        Directory.CreateDirectory(AtomicFile.TempPathFor(folder.PackPath(50))); // pack 50 cannot be written
        byte[] before = File.ReadAllBytes(folder.PackPath(0));

        var error = Assert.Throws<GeneratorException>(reader.SaveToScripatbleObject);

        Assert.Contains("EN 50.asset", error.Message);
        Assert.Equal(before, File.ReadAllBytes(folder.PackPath(0)));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(folder.PackPath(0))!, "*.tmp"));
    }
}
