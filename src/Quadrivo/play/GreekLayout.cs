namespace Quadrivo.Play;

/// <summary>
/// The letters of the standard Greek keyboard layout by the Latin key they sit on, so a Greek board
/// is playable on a Latin layout (U is Θ, J is Ξ, C is Ψ, V is Ω; W is the final sigma).
/// </summary>
public static class GreekLayout
{
    // Indexed by Latin capital A to Z; '\0' where the key has no letter (Q).
    private const string ByLatinKey = "ΑΒΨΔΕΦΓΗΙΞΚΛΜΝΟΠ\0ΡΣΤΘΩΣΧΥΖ";

    /// <summary>The Greek capital on the key of Latin capital <paramref name="latin"/>, or <paramref name="latin"/> itself.</summary>
    public static char FromLatin(char latin)
    {
        if (latin is < 'A' or > 'Z')
        {
            return latin;
        }

        char greek = ByLatinKey[latin - 'A'];
        return greek == '\0' ? latin : greek;
    }

    /// <summary>True when any letter is a Greek capital, so the board is a Greek one.</summary>
    public static bool AnyGreek(ReadOnlySpan<char> letters)
    {
        foreach (char c in letters)
        {
            if (c is >= 'Α' and <= 'Ω')
            {
                return true;
            }
        }

        return false;
    }
}
