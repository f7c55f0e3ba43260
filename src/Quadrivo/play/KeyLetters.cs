using System.Globalization;
using System.Text;

namespace Quadrivo.Play;

/// <summary>
/// Folds a typed character to the form puzzle letters are stored in: upper case, accents removed,
/// so a French or Greek keyboard reaches the board's letters (é → E, ά → Α, ς → Σ, ΐ → Ι).
/// </summary>
public static class KeyLetters
{
    // Folding decomposes through a string, so results are cached per character; a key press after
    // the first of its kind costs a lookup only.
    private static readonly Dictionary<char, char> Cache = new();

    public static char Fold(char c)
    {
        if (c < 0x80)
        {
            return c is >= 'a' and <= 'z' ? (char)(c - 32) : c;
        }

        if (Cache.TryGetValue(c, out char folded))
        {
            return folded;
        }

        folded = FoldSlow(c);
        Cache[c] = folded;
        return folded;
    }

    /// <summary>True when both characters fold to the same letter.</summary>
    public static bool SameLetter(char a, char b) => Fold(a) == Fold(b);

    private static char FoldSlow(char c)
    {
        if (char.IsSurrogate(c))
        {
            return c;
        }

        string decomposed = c.ToString().Normalize(NormalizationForm.FormD);
        char baseChar = c;
        foreach (char d in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(d) != UnicodeCategory.NonSpacingMark)
            {
                baseChar = d;
                break;
            }
        }

        // The final sigma has no upper form of its own; invariant upper-casing maps it to Σ.
        return char.ToUpperInvariant(baseChar);
    }
}
