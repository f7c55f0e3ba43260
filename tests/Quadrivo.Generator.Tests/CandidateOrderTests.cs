using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>The search tries everyday words first, so rings are built from them wherever the pool allows.</summary>
public class CandidateOrderTests
{
    [Fact]
    public void Common_words_come_first_then_ranked_then_graded_by_band_then_unranked_each_in_shuffled_order()
    {
        var list = WordList.Parse("RAREA\nCOMMA\nRANKA\nCOMMB\nRAREB\nRANKB\nGRADA\nGRADB\nGRADC\n", LetterSet.Latin);
        var reader = new Reader("/unused", new LogSpy(), seed: 1)
        {
            ranks = WordRanks.Parse("COMMA 10\nCOMMB 9999\nRANKA 10001\nRANKB 100000\nGRADA 100001\nGRADB 100400\nGRADC 100401\n"),
        };
        reader.UseWordList(list);
        int[] shuffled = [8, 7, 0, 2, 4, 6, 5, 3, 1]; // GRADC GRADB RAREA RANKA RAREB GRADA RANKB COMMB COMMA

        var ordered = reader.CommonFirst(shuffled, new int[9]).ToArray().Select(i => list.Answers[i]);

        Assert.Equal(["COMMB", "COMMA", "RANKA", "RANKB", "GRADB", "GRADA", "GRADC", "RAREA", "RAREB"], ordered);
    }

    [Theory]
    [InlineData(new[] { 5, 3, 7, 9 }, 7, new[] { 7, 5, 3, 9 })]
    [InlineData(new[] { 5, 3, 7, 9 }, 9, new[] { 9, 5, 3, 7 })]
    [InlineData(new[] { 5, 3, 7, 9 }, 5, new[] { 5, 3, 7, 9 })]
    [InlineData(new[] { 5, 3, 7, 9 }, 4, new[] { 5, 3, 7, 9 })]
    public void The_anchor_heads_the_candidates_and_the_rest_keep_their_order(int[] pick, int anchor, int[] expected)
    {
        int[] ordered = [.. pick];

        Assert.Equal(expected, Reader.AnchorFirst(ordered.AsSpan(0, pick.Length), ordered, anchor).ToArray());
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 3)]
    [InlineData(true, 8)]
    [InlineData(false, -1)]
    public void The_top_found_with_a_part_shuffle_heads_the_fully_ordered_candidates(bool ranked, int anchor)
    {
        var list = WordList.Parse("RAREA\nCOMMA\nRANKA\nCOMMB\nRAREB\nRANKB\nGRADA\nGRADB\nGRADC\n", LetterSet.Latin);
        var reader = new Reader("/unused", new LogSpy(), seed: 1)
        {
            ranks = ranked ? WordRanks.Parse("COMMA 10\nCOMMB 9999\nRANKA 10001\nRANKB 100000\nGRADA 100001\n") : null,
        };
        reader.UseWordList(list);
        var random = new Random(3);
        for (ulong seed = 0; seed < 300; seed++)
        {
            int[] candidates = Enumerable.Range(0, 9).Where(c => c == anchor || random.Next(2) == 0).ToArray();
            if (candidates.Length == 0)
            {
                continue;
            }

            int[] full = [.. candidates];
            RandomiseArray.Randomize(full, seed);
            var ordered = new int[9];
            var pick = reader.CommonFirst(full, ordered);
            int expected = (anchor >= 0 ? Reader.AnchorFirst(pick, ordered, anchor) : pick)[0];

            var shuffle = new RandomiseArray.Stepwise(seed);
            Assert.Equal(expected, reader.TopOf(candidates, ref shuffle, anchor));
        }
    }

    [Fact]
    public void Without_ranks_the_shuffle_stands()
    {
        var list = WordList.Parse("RAREA\nCOMMA\n", LetterSet.Latin);
        var reader = new Reader("/unused", new LogSpy(), seed: 1);
        reader.UseWordList(list);

        Assert.Equal([1, 0], reader.CommonFirst([1, 0], new int[2]).ToArray());
    }

    [Theory]
    [InlineData("APPLE 10\nAPPLE 5\n", "APPLE", 5)]
    [InlineData("apple 12\n\n", "APPLE", 12)]
    public void Ranks_keep_the_best_rank_of_a_spelling(string text, string word, int rank) =>
        Assert.Equal(rank, WordRanks.Parse(text).RankOf(word));

    [Theory]
    [InlineData("APPLE\n")]
    [InlineData("APPLE 0\n")]
    [InlineData("APPLE ten\n")]
    public void A_bad_frequency_line_is_named(string text) =>
        Assert.Contains("line 1", Assert.Throws<GeneratorException>(() => WordRanks.Parse(text)).Message);
}
