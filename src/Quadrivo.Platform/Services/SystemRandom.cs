namespace Quadrivo.Platform;

public sealed class SystemRandom : IRandom
{
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Random.Shared.Next(minInclusive, maxExclusive);

    public float Value => Random.Shared.NextSingle();
}
