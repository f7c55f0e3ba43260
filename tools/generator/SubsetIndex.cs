using System.Numerics;

namespace Quadrivo.Generator;

/// <summary>
/// Answers "which words does this set of letters spell, in list order" with two table reads. The
/// alphabet is split in two halves; for every possible set of letters from one half, a bitset
/// holds the words whose letters from that half all lie in it. The words a pool spells are the
/// intersection of the rows of its two halves.
/// </summary>
public sealed class SubsetIndex
{
    private readonly int blocks;
    private readonly int lowBits;
    private readonly ulong lowMask;
    private readonly ulong highMask;
    private readonly ulong[] lowRows;
    private readonly ulong[] highRows;

    /// <param name="masks">Letter masks of the words; bits 0 to <paramref name="letterCount"/> − 1 are letters, any higher bit a foreign character.</param>
    public SubsetIndex(ReadOnlySpan<ulong> masks, int letterCount)
    {
        blocks = Math.Max(1, (masks.Length + 63) / 64);
        lowBits = letterCount / 2;
        int highBits = letterCount - lowBits;
        lowMask = (1UL << lowBits) - 1;
        highMask = (1UL << highBits) - 1;
        lowRows = new ulong[(1 << lowBits) * blocks];
        highRows = new ulong[(1 << highBits) * blocks];
        ulong letters = (1UL << letterCount) - 1;
        for (int w = 0; w < masks.Length; w++)
        {
            if ((masks[w] & ~letters) != 0)
            {
                continue; // a foreign character: no pool spells it
            }

            int block = w >> 6;
            ulong bit = 1UL << (w & 63);
            MarkSupersets(lowRows, (int)(masks[w] & lowMask), (int)lowMask, block, bit);
            MarkSupersets(highRows, (int)((masks[w] >> lowBits) & highMask), (int)highMask, block, bit);
        }
    }

    /// <summary>Writes the indices of the words with no letter outside <paramref name="pool"/> to <paramref name="hits"/>, ascending; returns how many.</summary>
    public int Find(ulong pool, Span<int> hits) => Find(pool, default, hits);

    /// <summary>
    /// The same, of only the words whose bit is set in <paramref name="among"/> (one bit per word,
    /// in order); an empty <paramref name="among"/> takes every word.
    /// </summary>
    public int Find(ulong pool, ReadOnlySpan<ulong> among, Span<int> hits)
    {
        var low = new ReadOnlySpan<ulong>(lowRows, (int)(pool & lowMask) * blocks, blocks);
        var high = new ReadOnlySpan<ulong>(highRows, (int)((pool >> lowBits) & highMask) * blocks, blocks);
        bool all = among.IsEmpty;
        int found = 0;
        for (int b = 0; b < low.Length; b++)
        {
            ulong open = low[b] & high[b] & (all ? ulong.MaxValue : among[b]);
            while (open != 0)
            {
                hits[found++] = (b << 6) + BitOperations.TrailingZeroCount(open);
                open &= open - 1;
            }
        }

        return found;
    }

    private void MarkSupersets(ulong[] rows, int subset, int all, int block, ulong bit)
    {
        for (int set = subset; ; set = (set + 1) | subset)
        {
            rows[set * blocks + block] |= bit;
            if (set == all)
            {
                break;
            }
        }
    }
}
