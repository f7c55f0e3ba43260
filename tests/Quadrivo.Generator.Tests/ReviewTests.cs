using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

public class ReviewTests
{
    private readonly LogSpy log = new();
    private readonly Reader reader;

    public ReviewTests() => reader = new Reader("/unused", log, seed: 1);

    private static string Record(string word0, string word1, string word2 = "CCCCC") => $"ABCDEFGHI,{word0},{word1},{word2},DDDDD";

    [Fact]
    public void Keeping_as_easy_puts_the_newest_kept_record_first_and_a_plain_keep_appends()
    {
        reader.playDataFLWSO = new FiveLetterWords { words = ["OLD"] };
        reader.tempStoredArrays = ["R1", "R2", "R3"];

        reader.SaveCombination(true);
        reader.SaveCombination(true);
        reader.SaveCombination(false);

        Assert.Equal(["R2", "R1", "OLD", "R3"], reader.playDataFLWSO.words);
        Assert.Empty(reader.tempStoredArrays);
        Assert.Equal(["Remaining Combinations: 2", "Remaining Combinations: 1", "Remaining Combinations: 0"], log.Lines);
    }

    [Fact]
    public void On_an_empty_store_keep_and_drop_change_nothing_but_still_log()
    {
        reader.SaveCombination(false);
        reader.RejectCombination();

        Assert.Empty(reader.playDataFLWSO.words);
        Assert.Equal(["Remaining Combinations: 0", "Remaining Combinations: 0"], log.Lines);
    }

    [Fact]
    public void Skipping_drops_the_records_sharing_the_slot_word_and_stops_at_the_first_other()
    {
        string fourth = Record("AAAA4", "OTHER");
        reader.tempStoredArrays = [Record("AAAA1", "SHARE"), Record("AAAA2", "SHARE"), Record("AAAA3", "SHARE"), fourth, Record("AAAA5", "SHARE")];

        reader.SkipIndexes(1);

        Assert.Equal(fourth, reader.tempStoredArrays[0]);
        Assert.Equal(2, reader.tempStoredArrays.Count);
        Assert.Equal(
            [
                "SHARE ___nxt wrd is___ SHARE5", "...", "Remaining Combinations: 4",
                "SHARE ___nxt wrd is___ SHARE4", "...", "Remaining Combinations: 3",
                "SHARE ___nxt wrd is___ OTHER3", "...", "Remaining Combinations: 2",
                "warning: SHARE", "!=OTHER",
            ],
            log.Lines);
    }

    [Fact]
    public void Skipping_leaves_one_record_when_all_share_the_word()
    {
        reader.tempStoredArrays = [Record("AAAA1", "BBBB1", "SAME!"), Record("AAAA2", "BBBB2", "SAME!"), Record("AAAA3", "BBBB3", "SAME!")];

        reader.SkipIndexes(2);

        Assert.Single(reader.tempStoredArrays);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void Skipping_with_one_record_only_says_so()
    {
        reader.tempStoredArrays = [Record("AAAA1", "SHARE")];

        reader.SkipIndexes(0);

        Assert.Single(reader.tempStoredArrays);
        Assert.Equal(["no other words remaining to skip to"], log.Lines);
    }
}

/// <summary>The review loop as the author drives it with keys.</summary>
[Collection(nameof(ConsoleCollection))]
public class ReviewLoopTests
{
    private static string Record(int i, string left) => $"ABCDEFGHI,TOP{i:D2},{left},RIGHT,DOWNS";

    private static readonly string[] Store = [Record(0, "SAME!"), Record(1, "SAME!"), Record(2, "OTHER"), Record(3, "THIRD")];

    [Theory]
    [InlineData("edk", "0,OLD,2")]       // input ends (as on Ctrl+C or Escape): what was kept is saved
    [InlineData("x1kq", "OLD,2")]        // an unknown key changes nothing; 1 skips both SAME! records
    [InlineData("kkkkk", "OLD,0,1,2,3")] // the store runs out before the keys do
    [InlineData("ddq", null)]            // nothing kept: the master list file is not written
    public void Keys_act_on_the_front_record_and_quitting_saves_what_was_kept(string keys, string? expectedMaster)
    {
        using var project = new TempProject();
        var folder = new ContentFolder(project.Root, "EN");
        var reader = project.NewReader(new LogSpy());
        reader.tempStoredArrays = [.. Store];
        reader.playDataFLWSO = new FiveLetterWords { words = ["OLD"] };
        var queue = new Queue<char>(keys);
        var shown = new List<string>();

        ReviewCommand.Review(reader, folder, () => queue.Count > 0 ? queue.Dequeue() : null, shown.Add);

        Assert.Equal(Store[0], shown[0]);
        if (expectedMaster == null)
        {
            Assert.False(folder.HasMasterListFile);
            return;
        }

        var expected = expectedMaster.Split(',').Select(e => e == "OLD" ? "OLD" : Store[int.Parse(e)]);
        Assert.Equal(expected, folder.LoadMasterList().words);
    }
}
