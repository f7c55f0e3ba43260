using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>Finding a ring among the candidates, and the record it becomes.</summary>
public class RingTests
{
    private const string Words = "BLAST\nBOATS\nTABLE\nSLOTE\nSTOAT\nAXLES\nBLOAT.\nTOTAL.\nMOTEL\nBEAST\nTOTEE\n";

    private readonly WordList list = WordList.Parse(Words, LetterSet.Latin);
    private readonly Reader reader = new("/unused", new LogSpy(), seed: 1);

    public RingTests() => reader.UseWordList(list);

    private int[] Indices(params string[] words) => words.Select(w => Array.IndexOf(list.Answers, w)).ToArray();

    private string[] Named(Reader.Ring ring) =>
        [list.Answers[ring.Top], list.Answers[ring.Left], list.Answers[ring.Right], list.Answers[ring.Bottom]];

    [Fact]
    public void The_top_is_candidate_0_and_the_first_fit_in_ascending_positions_wins()
    {
        Assert.True(reader.FindRing(Indices("BLAST", "BEAST", "BOATS", "TABLE", "SLOTE", "TOTEE"), out var first));
        Assert.Equal(["BLAST", "BEAST", "TABLE", "TOTEE"], Named(first));

        Assert.True(reader.FindRing(Indices("BLAST", "BOATS", "BEAST", "TABLE", "SLOTE", "TOTEE"), out var second));
        Assert.Equal(["BLAST", "BOATS", "TABLE", "SLOTE"], Named(second));
    }

    [Fact]
    public void No_ring_when_the_top_has_no_partners_or_there_are_no_candidates()
    {
        Assert.False(reader.FindRing(Indices("TABLE", "BLAST", "BOATS", "SLOTE"), out _));
        Assert.False(reader.FindRing([], out _));
    }

    [Theory]
    // Words sharing first and last letters, so that two or all three of left, right and bottom
    // may need the same letter pair and must still be distinct words.
    [InlineData("ABCDA\nAXXXA\nAYYYA\nAZZZA\nAQQQB\nBQQQA\nBRRRB\nARRRB\nBSSSA\n")]
    [InlineData(Words)]
    public void The_letter_pair_count_finds_a_ring_exactly_when_the_full_walk_does(string words)
    {
        var small = WordList.Parse(words, LetterSet.Latin);
        var walker = new Reader("/unused", new LogSpy(), seed: 1);
        walker.UseWordList(small);
        var corners = new RingCorners(small);
        var random = new Random(7);
        int rings = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            int[] subset = Enumerable.Range(0, small.Answers.Length).Where(_ => random.Next(3) > 0).ToArray();
            random.Shuffle(subset);
            for (int head = 0; head < subset.Length; head++)
            {
                int[] order = [subset[head], .. subset.Where((_, i) => i != head)];
                bool walked = walker.FindRing(order, out _);
                rings += walked ? 1 : 0;
                Assert.True(walked == corners.CanRing(subset, subset[head]), $"top {small.Answers[subset[head]]} of {string.Join(' ', subset.Select(c => small.Answers[c]))}");
            }
        }

        Assert.InRange(rings, 1, int.MaxValue);
    }

    [Fact]
    public void Idle_letters_are_blanked_and_only_words_of_the_used_letters_become_extras()
    {
        var ring = new Reader.Ring(Indices("BLAST")[0], Indices("BOATS")[0], Indices("TABLE")[0], Indices("SLOTE")[0]);
        var quad = new WordQuad(list.IdOf("BLAST"), list.IdOf("BOATS"), list.IdOf("TABLE"), list.IdOf("SLOTE"));

        string record = reader.Compose("XBOTMSLEA", ring, quad);

        // AXLES and MOTEL need X or M, which no answer uses; TOTAL repeats a pool letter.
        Assert.Equal("!BOT!SLEA,BLAST,BOATS,TABLE,SLOTE.STOAT.BLOAT.TOTAL.BEAST.TOTEE", record);
        Assert.Empty(LevelRecordValidator.Validate(record, LetterSet.Latin, list.AllWords()));
    }
}
