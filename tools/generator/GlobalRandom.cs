using Quadrivo.Platform;

namespace Quadrivo.Generator;

/// <summary>The run's one integer source: integers in [a, b), and a range with equal bounds yields that bound.</summary>
public sealed class GlobalRandom(ulong seed)
{
    private Xoshiro256 state = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)state.NextBelow((ulong)(maxExclusive - minInclusive));

    /// <summary>A seed for a generator of its own (one per shuffle).</summary>
    public ulong NextSeed() => state.NextUInt64();
}
