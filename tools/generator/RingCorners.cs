using System.Numerics;

namespace Quadrivo.Generator;

/// <summary>
/// Whether a pool's candidates hold any ring on a given top word, from counts of the candidates'
/// (first letter, last letter) pairs rather than a walk over every left, right and bottom. Most
/// pools hold no ring, so the search asks this before it spends anything on ordering them.
/// </summary>
public sealed class RingCorners
{
    private readonly byte[] first;
    private readonly byte[] last;
    private readonly int letters;
    private readonly int[] pairs;
    private readonly uint[] lastsByFirst;

    public RingCorners(WordList list)
    {
        string alphabet = list.Letters.AllLetters;
        // Any other character shares one slot past the alphabet; such words are never candidates.
        letters = alphabet.Length + 1;
        first = list.AnswerFirst.Select(c => SlotOf(alphabet, c)).ToArray();
        last = list.AnswerLast.Select(c => SlotOf(alphabet, c)).ToArray();
        pairs = new int[letters * letters];
        lastsByFirst = new uint[letters];
    }

    /// <summary>True when some three distinct candidates other than <paramref name="top"/> close a ring with it.</summary>
    public bool CanRing(ReadOnlySpan<int> candidates, int top)
    {
        foreach (int c in candidates)
        {
            if (c != top)
            {
                pairs[first[c] * letters + last[c]]++;
                lastsByFirst[first[c]] |= 1u << last[c];
            }
        }

        bool found = AnyRing(first[top], last[top]);
        foreach (int c in candidates)
        {
            pairs[first[c] * letters + last[c]] = 0;
        }

        Array.Clear(lastsByFirst);
        return found;
    }

    // Left runs from the top's first letter to some a, right from the top's last letter to some b,
    // and the bottom from a to b.
    private bool AnyRing(int topFirst, int topLast)
    {
        uint lefts = lastsByFirst[topFirst];
        while (lefts != 0)
        {
            int a = BitOperations.TrailingZeroCount(lefts);
            lefts &= lefts - 1;
            uint ends = lastsByFirst[topLast] & lastsByFirst[a];
            while (ends != 0)
            {
                int b = BitOperations.TrailingZeroCount(ends);
                ends &= ends - 1;
                if (Enough(topFirst * letters + a, topLast * letters + b, a * letters + b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // The three words must be distinct: a pair that two or three of them share needs as many candidates.
    private bool Enough(int left, int right, int bottom) =>
        pairs[left] >= 1 + (left == right ? 1 : 0) + (left == bottom ? 1 : 0)
        && pairs[right] >= 1 + (right == left ? 1 : 0) + (right == bottom ? 1 : 0)
        && pairs[bottom] >= 1 + (bottom == left ? 1 : 0) + (bottom == right ? 1 : 0);

    private static byte SlotOf(string alphabet, char c)
    {
        int at = alphabet.IndexOf(c);
        return (byte)(at >= 0 ? at : alphabet.Length);
    }
}
