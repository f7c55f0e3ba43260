using Quadrivo.Content;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

[Collection(PlatformServicesCollection.Name)]
public sealed class TranslationFallbackTests
{
    public static TheoryData<string, string?, int> DamagedTables() => new()
    {
        // kind, Greek table's text (null: no file), the entry the daily button shows in Greek if any
        { "missing", null, -1 },
        { "not JSON", "{\"translations\":[\"ΑΒΓ", -1 },
        { "no entries", "{\"translations\":[]}", -1 },
        { "null entries", "{\"translations\":null}", -1 },
        { "short table", "{\"translations\":[" + string.Join(",", Enumerable.Range(0, 20).Select(i => $"\"GR {i}\"")) + "]}", 20 },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_missing_or_damaged_table_falls_back_to_the_shipped_English_one_and_says_which_failed(string kind, string? greek, int greekEntries)
    {
        using var game = new GameHarness();
        game.Record.languageIndex = 1;
        game.WriteStandardPack("GR", 0);
        var path = Path.Combine(game.ContentRoot, "Assets", "Resources", "Translations", "GR.json");
        File.Delete(path);
        if (greek is not null)
        {
            File.WriteAllText(path, greek);
        }

        game.Launch();

        // Entry 39 is past a short table's end: English fills it; entries the table holds stay Greek.
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
        if (greekEntries > 0)
        {
            Assert.Equal("GR 12", Quadrivo.Language.TranslationText.Entry(12));
            Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(game.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("Translations/GR", StringComparison.Ordinal));
        }

        Assert.Equal(1, Quadrivo.State.DataHolder.DataLight.languageIndex);
        Assert.NotEmpty(kind);
    }
}
