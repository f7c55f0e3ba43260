using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Rounded shapes as small white nine-patch textures with their edges already smoothed (filled,
/// outlined, or blurred for a shadow), made once per pixel size and tinted when drawn. This gives
/// smooth edges without multisampling, and a shape costs one textured patch instead of a fan of
/// triangles per corner.
/// </summary>
internal sealed unsafe class ShapeTextures : IDisposable
{
    private const int Capacity = 96;

    private readonly Dictionary<Key, Entry> entries = new(Capacity + 1);
    private long useClock;

    public enum Kind : byte
    {
        Filled,
        Outline,
        Soft,
    }

    /// <summary>
    /// Draws <paramref name="rect"/> with corners of <paramref name="radius"/> pixels. An outline is
    /// <paramref name="width"/> pixels thick; a soft shape fades out over <paramref name="width"/>
    /// pixels on each side of its edge.
    /// </summary>
    public void Draw(Kind kind, Rectangle rect, float radius, float width, Color colour)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var key = new Key(kind, (short)MathF.Round(radius), kind == Kind.Filled ? (short)0 : (short)MathF.Max(1f, MathF.Round(width)));
        var entry = Get(key);
        var margin = entry.Margin;
        var target = new Rectangle(rect.X - margin, rect.Y - margin, rect.Width + 2f * margin, rect.Height + 2f * margin);
        Raylib.DrawTextureNPatch(entry.Texture, entry.Patch, target, System.Numerics.Vector2.Zero, 0f, colour);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entries.Clear();
    }

    private Entry Get(Key key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = ++useClock;
            return entry;
        }

        if (entries.Count >= Capacity)
        {
            Evict();
        }

        entry = Make(key);
        entry.LastUse = ++useClock;
        entries[key] = entry;
        return entry;
    }

    /// <summary>Coverage of the top-left quarter, mirrored; the middle is two texels that stretch.</summary>
    private static Entry Make(Key key)
    {
        var radius = (int)key.Radius;
        var margin = key.Kind == Kind.Soft ? key.Width + 1 : 1;
        var border = radius + margin;
        var size = 2 * border + 2;
        var pixels = (Color*)Raylib.MemAlloc((uint)(size * size * sizeof(Color)));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var alpha = Coverage(key, x + 0.5f, y + 0.5f, size, margin);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255f));
            }
        }

        var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, size, size),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        return new Entry(texture, patch, margin);
    }

    /// <summary>Signed distance to the shape's edge (negative inside), turned into opacity.</summary>
    private static float Coverage(Key key, float x, float y, int size, int margin)
    {
        var half = (size - 2f * margin) * 0.5f;
        var r = (float)key.Radius;
        var qx = MathF.Abs(x - size * 0.5f) - (half - r);
        var qy = MathF.Abs(y - size * 0.5f) - (half - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        var distance = outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        return key.Kind switch
        {
            Kind.Filled => Math.Clamp(0.5f - distance, 0f, 1f),
            Kind.Outline => Math.Clamp(0.5f - distance, 0f, 1f) * Math.Clamp(0.5f + distance + key.Width, 0f, 1f),
            _ => 1f - SmoothStep(-key.Width, key.Width, distance),
        };
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Evict()
    {
        if (CacheEntry.RemoveOldest(entries, out var gone))
        {
            // The pending draw batch may still use it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(gone.Texture);
        }
    }

    private readonly record struct Key(Kind Kind, short Radius, short Width);

    private sealed class Entry(Texture2D texture, NPatchInfo patch, int margin) : CacheEntry
    {
        public Texture2D Texture { get; } = texture;

        public NPatchInfo Patch { get; } = patch;

        public int Margin { get; } = margin;
    }
}
