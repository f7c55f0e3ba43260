namespace Quadrivo.Desktop;

/// <summary>
/// Counts the draw calls a frame costs: the window library's batch starts a new one whenever the
/// texture or the primitive changes, so each draw notes what it reads and a change counts one.
/// </summary>
internal static class DrawCalls
{
    /// <summary>Stands for shapes drawn as triangles (circles, ellipses, lines), which break a run of quads.</summary>
    public const uint Triangles = uint.MaxValue;

    private static uint current;

    /// <summary>The texture plain rectangles are drawn with (the window library's shapes texture).</summary>
    public static uint Shapes { get; set; }

    public static int ThisFrame { get; private set; }

    public static void BeginFrame()
    {
        ThisFrame = 0;
        current = 0;
    }

    public static void Use(uint texture)
    {
        if (texture != current)
        {
            current = texture;
            ThisFrame++;
        }
    }
}
