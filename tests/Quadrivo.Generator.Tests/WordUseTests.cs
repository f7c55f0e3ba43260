namespace Quadrivo.Generator.Tests;

/// <summary>How soon and how often an answer word may come back.</summary>
public class WordUseTests
{
    private static WordQuad Quad(int id) => new(id, 900, 901, 902);

    [Theory]
    [InlineData(new int[0], 0, true)]
    [InlineData(new[] { 0 }, 99, false)]          // within 100 records
    [InlineData(new[] { 0 }, 100, true)]
    [InlineData(new[] { 0, 100, 200 }, 300, false)] // a fourth use before the pace allows it
    [InlineData(new[] { 0, 100, 200 }, 334, true)]  // 3 + 3 * 334 / 1000 = 4 uses allowed by then
    [InlineData(new[] { 0, 100, 200, 400 }, 666, false)]
    [InlineData(new[] { 0, 100, 200, 400 }, 667, true)]
    public void A_word_returns_only_after_the_gap_and_within_the_pace(int[] usedAt, int position, bool allowed)
    {
        var use = new WordUse();
        foreach (int at in usedAt)
        {
            use.Record(Quad(7), at);
        }

        Assert.Equal(allowed, use.Allows(7, position));
        Assert.True(use.Allows(8, position)); // a word never used
    }

    [Fact]
    public void No_word_is_used_more_than_the_cap_however_long_the_run()
    {
        var use = new WordUse(minGap: 1, maxUses: 5);
        int position = 0;
        while (use.Allows(3, position))
        {
            use.Record(Quad(3), position);
            position += 1000;
        }

        Assert.Equal(5, use.UsesOf(3));
        Assert.False(use.Allows(3, 10_000_000));
    }

    [Fact]
    public void Clearing_forgets_every_use()
    {
        var use = new WordUse();
        use.Record(Quad(4), 0);
        use.Clear();

        Assert.True(use.Allows(4, 1));
        Assert.Equal(0, use.UsesOf(4));
    }
    [Theory]
    [InlineData(3, 4, 1, 5)]    // the cap rises every few records, then stops at the most uses
    [InlineData(25, 3, 3, 1)]   // the easy levels' settings: the cap is reached at once
    [InlineData(100, 300, 3, 1000)]
    public void The_usable_answers_follow_the_word_uses_record_by_record(int minGap, int maxUses, int perWindow, int window)
    {
        // A repeated word shares its id; ids 40 and up are words outside the list.
        var list = WordList.Parse(string.Concat(Enumerable.Range(0, 30).Select(i => $"W{(char)('A' + i % 26)}{(char)('A' + i / 26)}AA\n")) + "WAAAA\n", Quadrivo.Content.LetterSet.Latin);
        var use = new WordUse(minGap, maxUses, perWindow, window);
        var usable = new UsableAnswers(list);
        var store = new List<WordQuad>();
        var random = new Random(5);
        usable.Refresh(use, 0);
        for (int position = 0; position < 600; position++)
        {
            int Pick() => random.Next(10) == 0 ? 40 + random.Next(3) : list.AnswerIds[random.Next(list.Answers.Length)];
            var quad = new WordQuad(Pick(), Pick(), Pick(), Pick());
            use.Record(quad, position);
            store.Add(quad);
            usable.Advance(store);

            for (int a = 0; a < list.Answers.Length; a++)
            {
                Assert.True(use.Allows(list.AnswerIds[a], position + 1) == usable.Has(a), $"answer {a} at {position + 1}");
            }
        }
    }
}
