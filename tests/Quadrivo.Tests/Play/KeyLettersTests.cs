using Quadrivo.Play;

namespace Quadrivo.Tests.Play;

public class KeyLettersTests
{
    [Theory]
    [InlineData('a', 'A')]
    [InlineData('Z', 'Z')]
    [InlineData('é', 'E')]
    [InlineData('È', 'E')]
    [InlineData('ç', 'C')]
    [InlineData('ô', 'O')]
    [InlineData('ï', 'I')]
    [InlineData('ά', 'Α')]
    [InlineData('ώ', 'Ω')]
    [InlineData('ς', 'Σ')]
    [InlineData('σ', 'Σ')]
    [InlineData('ΐ', 'Ι')]
    [InlineData('ΰ', 'Υ')]
    [InlineData('Ϊ', 'Ι')]
    [InlineData('!', '!')]
    [InlineData('1', '1')]
    public void Fold_upper_cases_and_drops_accents(char typed, char expected)
    {
        Assert.Equal(expected, KeyLetters.Fold(typed));

        // A second look goes through the cache and must agree.
        Assert.Equal(expected, KeyLetters.Fold(typed));
    }

    [Fact]
    public void Latin_and_Greek_look_alikes_stay_apart()
    {
        // Greek capital alpha and Latin A look the same but are different puzzle letters.
        Assert.False(KeyLetters.SameLetter('α', 'A'));
        Assert.True(KeyLetters.SameLetter('ά', 'Α'));
    }
}
