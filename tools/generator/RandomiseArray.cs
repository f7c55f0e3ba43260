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

    public static void Randomize<T>(Span<T> items, ulong seed)
    {
        var random = new Xoshiro256(seed);
        for (int i = 0; i < items.Length - 1; i++)
        {
            int j = i + (int)random.NextBelow((ulong)(items.Length - i));
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong DefaultSeed() => (ulong)Random.Shared.NextInt64();
}
