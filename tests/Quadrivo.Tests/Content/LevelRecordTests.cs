using Quadrivo.Content;

namespace Quadrivo.Tests.Content;

public class LevelRecordTests
{
    private const string Plain = "ABO!TSLE!,BLAST,BOATS,TABLE,SLOTS";

    [Fact]
    public void A_record_without_extras_gives_four_words_and_no_hidden_words()
    {
        var characters = new char[9];
        var words = new string[4];
        var hidden = new List<string> { "stale" };
        var found = new List<bool> { true };

        LevelRecord.ParseInto(Plain, characters, words, hidden, found);

        Assert.Equal("ABO!TSLE!", new string(characters));
        Assert.Equal(["BLAST", "BOATS", "TABLE", "SLOTS"], words);
        Assert.Empty(hidden);
        Assert.Empty(found);
    }

    [Fact]
    public void Extra_words_are_read_from_offsets_34_and_40_each_not_found()
    {
        string record = Plain + ".STOAT.BLOAT";
        Assert.Equal(45, record.Length);
        var hidden = new List<string>();
        var found = new List<bool>();

        LevelRecord.ParseInto(record, new char[9], new string[4], hidden, found);

        Assert.Equal(["STOAT", "BLOAT"], hidden);
        Assert.Equal([false, false], found);
        Assert.Equal(2, LevelRecord.ExtraCount(record));
    }

    [Fact]
    public void Compose_writes_the_layout_that_parsing_reads()
    {
        string record = LevelRecord.Compose("ABO!TSLE!", "BLAST", "BOATS", "TABLE", "SLOTS", ["STOAT"]);

        Assert.Equal(Plain + ".STOAT", record);
        Assert.Equal(LevelRecordLayout.RecordLength(1), record.Length);
    }

    [Theory]
    [InlineData("EN", 0, "Assets/Combos/EN/EN 0.asset", 0)]
    [InlineData("EN", 999, "Assets/Combos/EN/EN 0.asset", 999)]
    [InlineData("EN", 1000, "Assets/Combos/EN/EN 1.asset", 0)]
    [InlineData("EN", 7123, "Assets/Combos/EN/EN 7.asset", 123)]
    [InlineData("GR", 75_916, "Assets/Combos/GR/GR 75.asset", 916)]
    [InlineData("FR", 99_998, "Assets/Combos/FR/FR 99.asset", 998)]
    public void A_level_lives_in_pack_L_div_1000_at_entry_L_mod_1000(string code, int level, string address, int entry)
    {
        Assert.Equal(address, PackAddress.ForLevel(code, level));
        Assert.Equal(entry, PackAddress.Entry(level));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(98, 1000)]
    [InlineData(99, 999)]
    public void Every_pack_holds_1000_records_but_the_last(int pack, int records) =>
        Assert.Equal(records, PackAddress.ExpectedRecords(pack));
}
