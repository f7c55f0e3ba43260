namespace Quadrivo.Content;

/// <summary>
/// The letters pools are drawn from. The order is part of the draw (it steps through a set in
/// order), so it must not be changed.
/// </summary>
public sealed class LetterSet
{
    public static readonly LetterSet Greek = new("ΑΕΗΙΟΥΩ", "ΒΓΔΖΘΚΛΜΝΞΠΡΣΤΦΧΨ");
    public static readonly LetterSet Latin = new("AEIOUY", "BCDFGHJKLMNPQRSTVWXZ");

    // Both alphabets lie below U+0400, so a flat table answers a letter's bit without hashing.
    private const int TableSize = 0x400;
    private readonly ulong[] bitByChar = new ulong[TableSize];

    private LetterSet(string vowels, string consonants)
    {
        Vowels = vowels;
        Consonants = consonants;
        string all = vowels + consonants;
        for (int i = 0; i < all.Length; i++)
        {
            bitByChar[all[i]] = 1UL << i;
        }

        AllLetters = all;
    }

    public string Vowels { get; }

    public string Consonants { get; }

    /// <summary>Vowels then consonants; a letter's index here is its bit in <see cref="MaskOf(ReadOnlySpan{char})"/>.</summary>
    public string AllLetters { get; }

    /// <summary>Set by <see cref="MaskOf(ReadOnlySpan{char})"/> for any character outside the set.</summary>
    public const ulong ForeignBit = 1UL << 63;

    /// <summary>Greek for "GR"; every other code uses the Latin letters.</summary>
    public static LetterSet For(string languageCode) => languageCode == "GR" ? Greek : Latin;

    public bool Contains(char c) => c < TableSize && bitByChar[c] != 0;

    /// <summary>Bit of one letter, or <see cref="ForeignBit"/> when it is not in the set.</summary>
    public ulong BitOf(char c) => c < TableSize && bitByChar[c] != 0 ? bitByChar[c] : ForeignBit;

    /// <summary>
    /// The letters of a text as a bitmask. A text is spelled by a pool exactly when its mask has no
    /// bit outside the pool's mask; a foreign character can never be spelled.
    /// </summary>
    public ulong MaskOf(ReadOnlySpan<char> text)
    {
        ulong mask = 0;
        foreach (char c in text)
        {
            mask |= BitOf(c);
        }

        return mask;
    }

    /// <summary>The letters of a pool as a bitmask; empty boxes and foreign characters add nothing.</summary>
    public ulong PoolMaskOf(ReadOnlySpan<char> pool)
    {
        ulong mask = 0;
        foreach (char c in pool)
        {
            if (c < TableSize)
            {
                mask |= bitByChar[c];
            }
        }

        return mask;
    }
}
