using Quadrivo.Content;

namespace Quadrivo.Tests.Content;

public class LetterSetTests
{
    [Theory]
    [InlineData("GR", "ΑΕΗΙΟΥΩ", "ΒΓΔΖΘΚΛΜΝΞΠΡΣΤΦΧΨ")]
    [InlineData("EN", "AEIOUY", "BCDFGHJKLMNPQRSTVWXZ")]
    [InlineData("FR", "AEIOUY", "BCDFGHJKLMNPQRSTVWXZ")]
    [InlineData("DE", "AEIOUY", "BCDFGHJKLMNPQRSTVWXZ")]
    public void Each_language_draws_from_its_sets_in_their_fixed_order(string code, string vowels, string consonants)
    {
        var set = LetterSet.For(code);

        Assert.Equal(vowels, set.Vowels);
        Assert.Equal(consonants, set.Consonants);
    }

    [Fact]
    public void A_text_is_spelled_by_a_pool_only_when_all_its_letters_are_in_it()
    {
        var latin = LetterSet.Latin;
        ulong pool = latin.PoolMaskOf("ABO!TSLE!");

        Assert.Equal(0UL, latin.MaskOf("BLASS") & ~pool);          // a letter may serve twice
        Assert.NotEqual(0UL, latin.MaskOf("BLAST") & ~latin.PoolMaskOf("ABO!!SLE!"));
        Assert.NotEqual(0UL, latin.MaskOf("ÉTABL") & ~pool);        // an accented capital is never spelled
        Assert.NotEqual(0UL, latin.MaskOf("ΑΒΓΔΕ") & ~pool);        // nor another alphabet's letter
        Assert.NotEqual(0UL, LetterSet.Greek.MaskOf("ΆΛΦΑΣ") & ~LetterSet.Greek.PoolMaskOf("ΑΛΦΣ"));
    }
}
