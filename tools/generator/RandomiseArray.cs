using Quadrivo.Platform;

namespace Quadrivo.Generator;

/// <summary>Unbiased in-place shuffle; each call uses a fresh generator of its own.</summary>
public static class RandomiseArray
{
    /// <summary>Shuffles with a generator seeded at random.</summary>
    public static void Randomize<T>(T[] items) => Randomize(items.AsSpan(), DefaultSeed());

    public static void Randomize<T>(List<T> items) => Randomize(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), DefaultSeed());

    /// <summary>Shuffles with a generator seeded by <paramref name="seed"/>, so a run can be repeated.</summary>
    public static void Randomize<T>(T[] items, ulong seed) => Randomize(items.AsSpan(), seed);

    public static void Randomize<T>(List<T> items, ulong seed) =>
        Randomize(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), seed);

    public static void Randomize<T>(Span<T> items, ulong seed) => new Stepwise(seed).Finish(items);

    /// <summary>
    /// The same shuffle taken a few places at a time: a caller that needs only the head can stop
    /// there, and finishing later gives exactly the order <see cref="Randomize{T}(Span{T}, ulong)"/> would.
    /// </summary>
    public struct Stepwise(ulong seed)
    {
        private Xoshiro256 random = new(seed);
        private int settled;

        /// <summary>Fixes the items up to and including <paramref name="position"/> in their final places.</summary>
        public void SettleThrough<T>(Span<T> items, int position)
        {
            int stop = Math.Min(position, items.Length - 2);
            for (; settled <= stop; settled++)
            {
                int j = settled + (int)random.NextBelow((ulong)(items.Length - settled));
                (items[settled], items[j]) = (items[j], items[settled]);
            }
        }

        public void Finish<T>(Span<T> items) => SettleThrough(items, items.Length - 2);
    }

    private static ulong DefaultSeed() => (ulong)Random.Shared.NextInt64();
}
