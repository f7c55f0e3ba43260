using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

public class PoolDrawTests
{
    [Theory]
    [InlineData("EN", 1, 5)]
    [InlineData("GR", 1, 6)]
    public void A_pool_holds_nine_distinct_letters_with_one_to_V_minus_1_vowels(string code, int minVowels, int maxVowels)
    {
        var letters = LetterSet.For(code);
        var random = new GlobalRandom(9);
        var seen = new HashSet<int>();
        Span<char> pool = stackalloc char[9];
        for (int round = 0; round < 20_000; round++)
        {
            int n = PoolDraw.Draw(random, letters, pool);

            string drawn = new(pool);
            Assert.Equal(9, drawn.Distinct().Count());
            Assert.All(drawn[..n], c => Assert.Contains(c, letters.Vowels));
            Assert.All(drawn[n..], c => Assert.Contains(c, letters.Consonants));
            Assert.InRange(n, minVowels, maxVowels);
            seen.Add(n);
        }

        Assert.Equal(Enumerable.Range(minVowels, maxVowels - minVowels + 1), seen.Order());
    }

    [Theory]
    [InlineData("EN", "LLAMA")]
    [InlineData("EN", "QUEUE")]
    [InlineData("EN", "NYMPH")]
    [InlineData("GR", "ΑΜΑΡΑ")]
    [InlineData("GR", "ΨΥΧΗΣ")]
    public void A_pool_drawn_around_a_word_holds_its_letters_among_nine_distinct_ones(string code, string word)
    {
        var letters = LetterSet.For(code);
        var random = new GlobalRandom(5);
        Span<char> pool = stackalloc char[9];
        for (int round = 0; round < 2_000; round++)
        {
            PoolDraw.DrawAround(random, letters, word, pool);

            string drawn = new(pool);
            Assert.Equal(9, drawn.Distinct().Count());
            Assert.All(drawn, c => Assert.Contains(c, letters.Vowels + letters.Consonants));
            Assert.All(word, c => Assert.Contains(c, drawn));
        }
    }
}
