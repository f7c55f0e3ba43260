using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>The checks a found ring must pass before it is stored.</summary>
public class StoreChecksTests
{
    private readonly WordList list = WordList.Parse("", LetterSet.Latin);
    private readonly Reader reader = new("/unused", new LogSpy(), seed: 1);

    public StoreChecksTests() => reader.UseWordList(list);

    private static string Filler(int i) => $"ABCDEFGHI,Q{i:D3}A,Q{i:D3}B,Q{i:D3}C,Q{i:D3}D";

    private Reader.Rejection Check(string top, string left, string right, string bottom) =>
        reader.Check(new WordQuad(list.IdOf(top), list.IdOf(left), list.IdOf(right), list.IdOf(bottom)), top, left, right, bottom);

    [Theory]
    [InlineData(99, Reader.Rejection.RecentWord)]
    [InlineData(100, Reader.Rejection.None)]
    public void A_word_used_within_the_last_100_records_is_refused_in_any_slot(int recordsBack, Reader.Rejection expected)
    {
        reader.Store("ABCDEFGHI,ONEAA,ONEBB,OLDER,ONEDD");
        for (int i = 1; i < recordsBack; i++)
        {
            reader.Store(Filler(i));
        }

        Assert.Equal(expected, Check("OLDER", "NEWAA", "NEWBB", "NEWCC"));
    }

    [Theory]
    [InlineData("BLAST", "BLATS", Reader.Rejection.None)]        // three equal positions
    [InlineData("BLAST", "BLASE", Reader.Rejection.TooSimilar)]  // four
    [InlineData("BLAST", "BLAST", Reader.Rejection.TooSimilar)]  // the same word twice
    public void Words_may_agree_in_three_positions_but_not_four(string a, string b, Reader.Rejection expected) =>
        Assert.Equal(expected, Check("MOUND", a, "CHIRP", b));

    [Fact]
    public void The_same_four_words_in_the_same_slots_are_refused_however_long_ago()
    {
        reader.Store("ABCDEFGHI,ALPHA,BRAVO,CHIME,DELTA");
        for (int i = 0; i < 150; i++)
        {
            reader.Store(Filler(i));
        }

        Assert.Equal(Reader.Rejection.Duplicate, Check("ALPHA", "BRAVO", "CHIME", "DELTA"));
        Assert.Equal(Reader.Rejection.None, Check("BRAVO", "ALPHA", "CHIME", "DELTA"));
    }

    [Theory]
    [InlineData("ABCDE", "ABCDX", "QQQQQ", "RRRRR", true)]
    [InlineData("ABCDE", "ABCXX", "QQQQQ", "RRRRR", false)]
    [InlineData("QQQQQ", "RRRRR", "ABCDE", "ABCDX", true)] // the last pair counts too
    public void AreWordsTooSimilar_compares_every_pair(string a, string b, string c, string d, bool expected) =>
        Assert.Equal(expected, Reader.AreWordsTooSimilar(3, a, b, c, d));
}
