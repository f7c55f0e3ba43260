namespace Quadrivo.Platform;

/// <summary>A seedable random source whose sequences are fixed by our own generator.</summary>
public sealed class SeededRandom(ulong seed) : IRandom
{
    private Xoshiro256 state = new(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)state.NextBelow(span));
    }

    public float Value => state.NextFloat();
}
