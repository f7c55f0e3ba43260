namespace Quadrivo.Desktop;

/// <summary>How much of a pixel a rounded rectangle covers, from its signed distance to the edge.</summary>
internal static class ShapeCoverage
{
    /// <summary>
    /// Opacity at (<paramref name="x"/>, <paramref name="y"/>) from the shape's centre, for a shape
    /// of half extents <paramref name="halfWidth"/> by <paramref name="halfHeight"/>. An outline is
    /// <paramref name="width"/> thick inside the edge; a soft shape fades over <paramref name="width"/>
    /// on each side of it.
    /// </summary>
    public static float At(ShapeTextures.Kind kind, float x, float y, float halfWidth, float halfHeight, float radius, float width)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        var distance = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return kind switch
        {
            ShapeTextures.Kind.Filled => Math.Clamp(0.5f - distance, 0f, 1f),
            ShapeTextures.Kind.Outline => Math.Clamp(0.5f - distance, 0f, 1f) * Math.Clamp(0.5f + distance + width, 0f, 1f),
            _ => 1f - SmoothStep(-width, width, distance),
        };
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
