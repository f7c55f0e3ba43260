using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

[Collection(PlatformServicesCollection.Name)]
public sealed class ScreenLabelEntryTests
{
    [Fact]
    public void Every_labelled_text_of_the_game_screen_has_a_filled_entry_in_all_three_tables()
    {
        using var game = GameHarness.Started(level: 3);
        int[] ids = [.. FirstStartLanguageTests.Controller(game).items.Select(i => i.ID).Distinct()];

        Assert.NotEmpty(ids);
        foreach (string code in (string[])["EN", "GR", "FR"])
        {
            string[] table = TranslationTableTests.Load(code).translations;
            Assert.All(ids, id => Assert.True(id < table.Length && table[id].Trim().Length > 0, $"{code} entry {id}"));
        }
    }
}
