using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>Draws a pool of nine distinct letters: a few vowels, consonants for the rest.</summary>
public static class PoolDraw
{
    public const int PoolSize = LevelRecordLayout.PoolLength;

    /// <summary>Fills <paramref name="pool"/> (unshuffled) and returns the number of vowels drawn.</summary>
    public static int Draw(GlobalRandom random, LetterSet letters, Span<char> pool)
    {
        int vowelCount = letters.Vowels.Length;
        // The nested draw makes small vowel counts the most likely: 1 to V − 1.
        int n = random.Range(1, random.Range(1, vowelCount + 1));
        Fill(random, letters.Vowels, pool[..n]);
        Fill(random, letters.Consonants, pool[n..]);
        return n;
    }

    private static void Fill(GlobalRandom random, string set, Span<char> slots)
    {
        ulong taken = 0;
        for (int slot = 0; slot < slots.Length; slot++)
        {
            int index = random.Range(0, set.Length);
            while ((taken & (1UL << index)) != 0)
            {
                index = (index + 1) % set.Length;
            }

            taken |= 1UL << index;
            slots[slot] = set[index];
        }
    }
}
