using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Rounded shapes that keep their size, each baked into a texture of its exact size and place
/// within the pixel (to a quarter pixel), and drawn as one quad read texel for pixel. A nine-patch
/// costs nine quads and filtered reads that the software rasteriser pays for on every pixel; a
/// shape drawn at one size for a quarter of a second (grid cells, buttons, a tile at rest or
/// sliding) earns its textures, one for each place within the pixel it is drawn at. Shapes that
/// grow or shrink keep the nine-patches, so an animation never bakes a texture per frame. An
/// opaque shape with its shadow is baked as one picture, so the shadow under it costs no pixels of
/// its own. The textures are regions of the shared atlas, read texel for pixel.
/// </summary>
internal sealed class BakedShapes : IDisposable
{
    private const int FramesBeforeBaking = 15;
    private const int BakesPerFrame = 4;
    private const int Capacity = 64;
    private const int SightingCapacity = 256;
    private const int MaxSide = 512;
    private const int MaxArea = 256 * 256;

    /// <summary>Places and sizes are kept to a quarter pixel.</summary>
    private const float Steps = 4f;

    /// <summary>A baked shape and shadow are one picture, drawn untinted.</summary>
    private const byte Lifted = 255;

    private readonly TextureAtlas atlas;
    private readonly Dictionary<Key, Baked> baked = new(Capacity + 1);
    private readonly SteadyDraws<Key> steady = new(FramesBeforeBaking, SightingCapacity);
    private long frame;
    private int bakesThisFrame;

    public BakedShapes(TextureAtlas atlas)
    {
        this.atlas = atlas;
        atlas.AddStaleSource(EvictUnused, RemakeCost.Bake);
    }

    public void BeginFrame()
    {
        frame++;
        bakesThisFrame = 0;
        steady.BeginFrame();
    }

    /// <summary>Draws the shape from its baked texture if it has one or has earned one; false leaves it to the caller.</summary>
    public bool TryDraw(ShapeTextures.Kind kind, Rectangle rect, float radius, float width, Color colour) =>
        TryDraw(KeyOf((byte)kind, rect, radius, kind == ShapeTextures.Kind.Filled ? 0f : width, default, default), rect, colour);

    /// <summary>
    /// Draws an opaque filled shape and the soft shadow under it (dropped by <paramref name="shadow"/>'s
    /// Y, grown by its X on each side, blurred over its Z, of <paramref name="shade"/> opacity) as one
    /// baked picture; false leaves both to the caller.
    /// </summary>
    public bool TryDrawLifted(Rectangle rect, float radius, Vector3 shadow, float shade, Color colour) =>
        colour.A == 255 && TryDraw(KeyOf(Lifted, rect, radius, shadow.Z, new Vector2(shadow.Y, shadow.X), colour with { A = (byte)MathF.Round(shade * 255f) }), rect, Color.White);

    public void Dispose()
    {
        foreach (var entry in baked.Values)
        {
            atlas.Remove(entry.Region);
        }

        baked.Clear();
        steady.Clear();
    }

    private static Key KeyOf(byte kind, Rectangle rect, float radius, float width, Vector2 dropAndSpread, Color colour)
    {
        var x = (int)MathF.Round(rect.X * Steps);
        var y = (int)MathF.Round(rect.Y * Steps);
        return new Key(
            kind,
            (short)MathF.Round(rect.Width * Steps),
            (short)MathF.Round(rect.Height * Steps),
            (byte)(x & 3),
            (byte)(y & 3),
            (short)MathF.Round(radius * Steps),
            (short)MathF.Round(width * Steps),
            (short)MathF.Round(dropAndSpread.X * Steps),
            (short)MathF.Round(dropAndSpread.Y * Steps),
            colour);
    }

    private bool TryDraw(in Key key, Rectangle rect, Color tint)
    {
        if (rect.Width > MaxSide || rect.Height > MaxSide || rect.Width * rect.Height > MaxArea)
        {
            return false;
        }

        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(baked, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            if (!steady.Earned(key with { Fx = 0, Fy = 0 }) || bakesThisFrame >= BakesPerFrame)
            {
                return false;
            }

            // A screen with more still shapes than the cache holds keeps the rest as nine-patches
            // rather than baking and dropping textures every frame.
            if (baked.Count >= Capacity && !EvictUnused())
            {
                return false;
            }

            bakesThisFrame++;
            if (!TryBake(key, out var made))
            {
                return false;
            }

            baked[key] = made;
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(baked, key);
        }

        entry.LastUse = frame;

        // The texture starts in the whole pixel the shape's margin starts in (>> floors, also below zero).
        var position = new Vector2(((int)MathF.Round(rect.X * Steps) >> 2) - entry.Left, ((int)MathF.Round(rect.Y * Steps) >> 2) - entry.Top);
        var texture = atlas.Texture(entry.Region.Page);
        DrawCalls.Use(texture.Id);
        Raylib.DrawTextureRec(texture, entry.Region.Source, position, tint);
        return true;
    }

    /// <summary>False when the atlas has no room even after dropping pictures not drawn lately.</summary>
    private bool TryBake(in Key key, out Baked made)
    {
        var (width, height) = (key.W / Steps, key.H / Steps);
        var (radius, blur) = (key.R / Steps, key.Width / Steps);
        var (drop, spread) = (key.Drop / Steps, key.Spread / Steps);
        var lifted = key.Kind == Lifted;

        // Room for the edge's smoothing, and for a shadow's reach past the shape on each side.
        var reach = key.Kind == (byte)ShapeTextures.Kind.Soft || lifted ? spread + blur : 0f;
        var left = (int)MathF.Ceiling(reach) + 1;
        var top = (int)MathF.Ceiling(MathF.Max(0f, lifted ? blur + spread * 0.5f - drop : reach)) + 1;
        var bottom = (int)MathF.Ceiling(lifted ? drop + spread * 1.5f + blur : reach) + 1;
        var originX = left + key.Fx / Steps;
        var originY = top + key.Fy / Steps;
        var columns = (int)MathF.Ceiling(originX + width) + left;
        var rows = (int)MathF.Ceiling(originY + height) + bottom;

        // Room first: a full atlas should not cost the texels' work every frame.
        if (!atlas.TryReserve(columns, rows, mayOpenPage: false, out var region))
        {
            made = default;
            return false;
        }

        var pixels = atlas.Scratch(columns * rows);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = column + 0.5f - originX - width * 0.5f;
                var y = row + 0.5f - originY - height * 0.5f;
                pixels[row * columns + column] = lifted
                    ? LiftedTexel(key, x, y, width, height, radius, drop, spread, blur)
                    : new Color((byte)255, (byte)255, (byte)255, Byte(ShapeCoverage.At((ShapeTextures.Kind)key.Kind, x, y, width * 0.5f, height * 0.5f, radius, blur)));
            }
        }

        atlas.Upload(region, pixels);
        made = new Baked { Region = region, Left = left, Top = top };
        return true;
    }

    private static Color LiftedTexel(in Key key, float x, float y, float width, float height, float radius, float drop, float spread, float blur)
    {
        var shape = ShapeCoverage.At(ShapeTextures.Kind.Filled, x, y, width * 0.5f, height * 0.5f, radius, 0f);
        var colour = key.Colour;
        var shadow = colour.A / 255f * ShapeCoverage.At(
            ShapeTextures.Kind.Soft, x, y - drop - spread * 0.5f, width * 0.5f + spread, height * 0.5f + spread, radius + spread, blur);
        return OverShadow(colour, shape, shadow);
    }

    /// <summary>
    /// A texel of <paramref name="colour"/> at <paramref name="coverage"/> over black at
    /// <paramref name="shadow"/> opacity, composited once: blended over anything, it gives what the
    /// shadow and then the shape give blended in turn.
    /// </summary>
    internal static Color OverShadow(Color colour, float coverage, float shadow)
    {
        var alpha = coverage + shadow * (1f - coverage);
        if (alpha <= 0f)
        {
            return default;
        }

        var share = coverage / alpha;
        return new Color(Byte(colour.R / 255f * share), Byte(colour.G / 255f * share), Byte(colour.B / 255f * share), Byte(alpha));
    }

    private static byte Byte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    private bool EvictUnused() => StalePictures.TryEvict(baked, frame, atlas);

    /// <summary>
    /// Lengths in quarter pixels; Fx and Fy place the shape within its first pixel. Width is an
    /// outline's thickness or a shadow's blur; a lifted shape's colour holds its shadow's opacity.
    /// The colour is kept packed: the window library's colour type has no equality of its own, so
    /// hashing it would box it on every look-up.
    /// </summary>
    private readonly record struct Key(byte Kind, short W, short H, byte Fx, byte Fy, short R, short Width, short Drop, short Spread, uint Rgba)
    {
        public Key(byte kind, short w, short h, byte fx, byte fy, short r, short width, short drop, short spread, Color colour)
            : this(kind, w, h, fx, fy, r, width, drop, spread, (uint)(colour.R << 24 | colour.G << 16 | colour.B << 8 | colour.A))
        {
        }

        public Color Colour => new((byte)(Rgba >> 24), (byte)(Rgba >> 16), (byte)(Rgba >> 8), (byte)Rgba);
    }

    private struct Baked : IStampedPicture
    {
        public AtlasRegion Region { get; set; }

        public int Left { get; set; }

        public int Top { get; set; }

        public long LastUse { get; set; }
    }
}
