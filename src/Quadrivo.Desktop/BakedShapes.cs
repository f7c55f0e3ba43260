using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Rounded shapes that have stayed put, each baked into a texture of its exact size and place
/// within the pixel, and drawn as one quad read texel for pixel. A nine-patch costs nine quads and
/// filtered reads that the software rasteriser pays for on every pixel; a still shape (grid cells,
/// buttons, a tile at rest) is drawn the same way frame after frame, so it earns its own texture
/// once it has been drawn unchanged for a quarter of a second. Shapes that move or grow keep the
/// nine-patches, so an animation never bakes a texture per frame.
/// </summary>
internal sealed unsafe class BakedShapes : IDisposable
{
    private const int FramesBeforeBaking = 15;
    private const int BakesPerFrame = 4;
    private const int Capacity = 64;
    private const int SightingCapacity = 256;
    private const int MaxSide = 512;
    private const int MaxArea = 256 * 256;

    /// <summary>Places and sizes are kept to a quarter pixel.</summary>
    private const float Steps = 4f;

    private readonly Dictionary<Key, Baked> baked = new(Capacity + 1);
    private readonly SteadyDraws<Key> steady = new(FramesBeforeBaking, SightingCapacity);
    private long frame;
    private int bakesThisFrame;

    public void BeginFrame()
    {
        frame++;
        bakesThisFrame = 0;
        steady.BeginFrame();
    }

    /// <summary>Draws the shape from its baked texture if it has one or has earned one; false leaves it to the caller.</summary>
    public bool TryDraw(ShapeTextures.Kind kind, Rectangle rect, float radius, float width, Color colour)
    {
        if (rect.Width > MaxSide || rect.Height > MaxSide || rect.Width * rect.Height > MaxArea)
        {
            return false;
        }

        var x = (int)MathF.Round(rect.X * Steps);
        var y = (int)MathF.Round(rect.Y * Steps);
        var key = new Key(
            kind,
            (short)MathF.Round(rect.Width * Steps),
            (short)MathF.Round(rect.Height * Steps),
            (byte)(x & 3),
            (byte)(y & 3),
            (short)MathF.Round(radius * Steps),
            kind == ShapeTextures.Kind.Filled ? (short)0 : (short)MathF.Round(width * Steps));

        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(baked, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            if (!steady.Earned(key) || bakesThisFrame >= BakesPerFrame)
            {
                return false;
            }

            bakesThisFrame++;
            if (baked.Count >= Capacity)
            {
                EvictOldest();
            }

            baked[key] = Bake(key);
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(baked, key);
        }

        entry.LastUse = frame;

        // The texture's first texel is the whole pixel its margin starts in: x >> 2 floors, also below zero.
        var position = new Vector2((x >> 2) - entry.Margin, (y >> 2) - entry.Margin);
        var texture = entry.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, texture.Height), position, colour);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in baked.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        baked.Clear();
        steady.Clear();
    }

    private static Baked Bake(Key key)
    {
        var margin = key.Kind == ShapeTextures.Kind.Soft ? (int)MathF.Ceiling(key.Width / Steps) + 1 : 1;
        var width = key.W / Steps;
        var height = key.H / Steps;
        var left = key.Fx / Steps;
        var top = key.Fy / Steps;
        var columns = (int)MathF.Ceiling(left + width) + 2 * margin;
        var rows = (int)MathF.Ceiling(top + height) + 2 * margin;
        var centreX = margin + left + width * 0.5f;
        var centreY = margin + top + height * 0.5f;
        var radius = key.R / Steps;
        var thickness = key.Width / Steps;
        var pixels = (Color*)Raylib.MemAlloc((uint)(columns * rows * sizeof(Color)));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var alpha = ShapeCoverage.At(key.Kind, column + 0.5f - centreX, row + 0.5f - centreY, width * 0.5f, height * 0.5f, radius, thickness);
                pixels[row * columns + column] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255f));
            }
        }

        var image = new Image { Data = pixels, Width = columns, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Baked { Texture = texture, Margin = margin };
    }

    private void EvictOldest()
    {
        var found = false;
        var oldestKey = default(Key);
        var oldest = long.MaxValue;
        foreach (var (key, entry) in baked)
        {
            if (entry.LastUse < oldest)
            {
                (oldest, oldestKey, found) = (entry.LastUse, key, true);
            }
        }

        if (found && baked.Remove(oldestKey, out var gone))
        {
            // The pending draw batch may still use it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(gone.Texture);
        }
    }

    /// <summary>Size, radius and width in quarter pixels; Fx and Fy place the shape within its first pixel.</summary>
    private readonly record struct Key(ShapeTextures.Kind Kind, short W, short H, byte Fx, byte Fy, short R, short Width);

    private struct Baked
    {
        public Texture2D Texture;
        public int Margin;
        public long LastUse;
    }
}
