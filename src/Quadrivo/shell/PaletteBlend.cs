using Quadrivo.Platform;

namespace Quadrivo.Shell;

/// <summary>The timing and colour mix of one palette blend: half a second, one step per frame.</summary>
public static class PaletteBlend
{
    private const float PercentPerSecond = 2f;

    /// <summary>The blend's progress after a step of <paramref name="dt"/> seconds; 1 ends it.</summary>
    public static float Advance(float percent, float dt)
    {
        float next = percent + (PercentPerSecond * dt);
        return next >= 1f ? 1f : next;
    }

    /// <summary>source + (target − source) × t per channel, t clamped to 0..1.</summary>
    public static Colour Mix(Colour source, Colour target, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Colour(
            source.R + ((target.R - source.R) * t),
            source.G + ((target.G - source.G) * t),
            source.B + ((target.B - source.B) * t),
            source.A + ((target.A - source.A) * t));
    }
}
