using Quadrivo.Content;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Content;

[Collection(PlatformServicesCollection.Name)]
public sealed class PackCheckTests
{
    public static TheoryData<string, string, int, FiveLetterWords, string> BadPacks() => new()
    {
        { "short pack", "EN", 1, FixturePacks.Standard(1, count: 999), "holds 999 records, fewer than the 1000" },
        { "short last pack", "EN", 99, FixturePacks.Standard(99, count: 998), "fewer than the 999" },
        { "lower case", "EN", 0, WithRecord(5, "traiensgl,trait,tense,taste,eagle"), "Record 5" },
        { "foreign letter", "EN", 0, WithRecord(0, "TRAIENSGΛ,TRAIT,TENSE,TASTE,EAGLE"), "not a letter of the language" },
        { "control character in the pool", "EN", 0, WithRecord(0, "TRAI\u0001NSGL,TRAIT,TENSE,TASTE,EAGLE"), "Record 0" },
        { "Latin letters in a Greek pack", "GR", 0, FixturePacks.Standard(0), "not a letter of the language" },
        { "word not in the pool", "EN", 0, WithRecord(999, "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLX"), "Record 999" },
    };

    [Theory]
    [MemberData(nameof(BadPacks))]
    public void A_pack_the_tools_validate_would_refuse_fails_to_load_with_what_is_wrong(string kind, string code, int pack, FiveLetterWords words, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("quadrivo-pack-").FullName;
        try
        {
            FixturePacks.Write(folder, code, pack, words);
            var path = FixturePacks.PathOf(folder, code, pack);

            var error = Assert.Throws<InvalidDataException>(() => PackLoader.ReadChecked(path, code, pack));

            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
            Assert.NotEmpty(kind);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Whole_packs_of_the_languages_letters_load_and_a_full_last_pack_is_999()
    {
        var folder = Directory.CreateTempSubdirectory("quadrivo-pack-").FullName;
        try
        {
            FixturePacks.Write(folder, "GR", 3, FixturePacks.Standard(3, language: "GR"));
            FixturePacks.Write(folder, "EN", 99, FixturePacks.Standard(99, count: 999));

            Assert.Equal(1000, PackLoader.ReadChecked(FixturePacks.PathOf(folder, "GR", 3), "GR", 3).words.Count);
            Assert.Equal(999, PackLoader.ReadChecked(FixturePacks.PathOf(folder, "EN", 99), "EN", 99).words.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_player_at_1235_with_a_short_pack_is_told_the_pack_failed_not_that_every_level_is_done()
    {
        using var game = new GameHarness();
        game.Record.level = 1234;
        game.WritePack("EN", 1, FixturePacks.Standard(1, count: 234));

        game.Launch();
        game.Step(1f);
        game.FinishLoads();
        game.Step(1f);

        Assert.True(game.Find("packMessageLabel").ActiveInHierarchy);
        Assert.NotEqual(Quadrivo.Language.TranslationText.Entry(12), game.Label("mainTcPPLabel"));
        Assert.Contains(game.Log.Lines, l => l.Contains("fewer than the 1000", StringComparison.Ordinal));
        Assert.Equal(1234, DataHolder.DataLight.level);
    }

    [Theory]
    [InlineData("Assets/Combos/EN/EN 7.asset", true, "EN", 7)]
    [InlineData("Assets/Combos/GR/GR 99.asset", true, "GR", 99)]
    [InlineData("Assets/Combos/GR/GR 100.asset", false, "", -1)]
    [InlineData("Assets/Combos/EN/FR 7.asset", false, "", -1)]
    [InlineData("Assets/Combos/EN/EN -1.asset", false, "", -1)]
    [InlineData("Assets/Clips/EN 7.asset", false, "", -1)]
    public void Pack_addresses_read_back_into_language_and_number(string address, bool ok, string code, int pack)
    {
        Assert.Equal(ok, PackAddress.TryParse(address, out var parsedCode, out var parsedPack));
        Assert.Equal((code, pack), (parsedCode, parsedPack));
    }

    private static FiveLetterWords WithRecord(int entry, string record)
    {
        var words = FixturePacks.Standard(0);
        words.words[entry] = record;
        return words;
    }
}
