namespace Quadrivo.Presentation.Sound;

/// <summary>White noise in [-1, 1) from a fixed xorshift32 sequence, so every render is identical.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648.0 - 1;
    }
}
