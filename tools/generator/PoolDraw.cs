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

    /// <summary>
    /// Fills <paramref name="pool"/> (unshuffled) with the distinct letters of
    /// <paramref name="word"/>, then vowels and consonants as <see cref="Draw"/> would pick them
    /// for the rest, so that the word fits the pool.
    /// </summary>
    public static void DrawAround(GlobalRandom random, LetterSet letters, string word, Span<char> pool)
    {
        ulong vowels = 0;
        ulong consonants = 0;
        int n = 0;
        foreach (char c in word)
        {
            int v = letters.Vowels.IndexOf(c);
            ref ulong taken = ref v >= 0 ? ref vowels : ref consonants;
            int index = v >= 0 ? v : letters.Consonants.IndexOf(c);
            if ((taken & (1UL << index)) == 0)
            {
                taken |= 1UL << index;
                pool[n++] = c;
            }
        }

        int vowelCount = System.Numerics.BitOperations.PopCount(vowels);
        int wanted = random.Range(1, random.Range(1, letters.Vowels.Length + 1));
        int more = Math.Clamp(wanted - vowelCount, 0, pool.Length - n);
        Fill(random, letters.Vowels, pool.Slice(n, more), vowels);
        Fill(random, letters.Consonants, pool[(n + more)..], consonants);
    }

    private static void Fill(GlobalRandom random, string set, Span<char> slots, ulong taken = 0)
    {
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
