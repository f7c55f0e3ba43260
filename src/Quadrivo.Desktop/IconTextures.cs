using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Icons drawn once per pixel size into a texture at three times that size and shrunk through its
/// mipmaps, so their edges are smooth without multisampling and a frame draws each as one quad.
/// The mipmaps are made on the CPU from the read-back picture: a software renderer compiles its own
/// mipmap pass the first time it is asked for one, which cost the board's first frame 60 ms.
/// The textures are white (cut-outs dark) and take the icon's colour when drawn. An icon that stays
/// put for a quarter of a second is also shrunk once, at its place within the pixel (to a quarter
/// pixel), into the shared atlas and drawn from there texel for pixel: the same picture, without a
/// texture of its own breaking the frame's single draw call. Both are made between frames
/// (<see cref="Prepare"/>), since drawing into a texture resets the screen's state.
/// </summary>
internal sealed unsafe class IconTextures : IDisposable
{
    private const int Oversample = 3;
    private const int MaxTextureSide = 768;
    private const int Capacity = 48;
    private const int BakedCapacity = 48;
    private const int FramesBeforeBaking = 15;
    private const int BakesPerFrame = 4;
    private const float Steps = 4f;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly TextureAtlas atlas;
    private readonly Dictionary<(string Name, int Side), Entry> entries = new(Capacity + 1);
    private readonly Dictionary<Place, Baked> baked = new(BakedCapacity + 1);
    private readonly SteadyDraws<Place> steady = new(FramesBeforeBaking, 2 * BakedCapacity);
    private long useClock;
    private long frame;
    private int bakesThisFrame;

    public IconTextures(TextureAtlas atlas)
    {
        this.atlas = atlas;
        atlas.AddStaleSource(EvictUnusedBake, RemakeCost.Bake);
    }

    public void BeginFrame()
    {
        frame++;
        bakesThisFrame = 0;
        steady.BeginFrame();
    }

    /// <summary>Makes what the icon drawn in <paramref name="rect"/> needs, if it is new.</summary>
    public void Prepare(string name, Rectangle rect)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var key = (name, Side(side));
        if (key.Item2 <= 0)
        {
            return;
        }

        if (!entries.TryGetValue(key, out var entry))
        {
            if (entries.Count >= Capacity)
            {
                Evict();
            }

            entry = new Entry(Render(name, key.Item2)) { LastUse = ++useClock };
            entries[key] = entry;
        }

        var place = PlaceOf(name, rect);
        if (!baked.ContainsKey(place) && steady.Earned(place with { Fx = 0, Fy = 0 }) && bakesThisFrame < BakesPerFrame
            && (baked.Count < BakedCapacity || EvictUnusedBake()))
        {
            bakesThisFrame++;
            Bake(entry.Texture, place);
        }
    }

    /// <summary>Draws the icon from its textures; false when none was prepared for this size.</summary>
    public bool TryDraw(string name, Rectangle rect, Color colour)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var place = PlaceOf(name, rect);
        if (baked.TryGetValue(place, out var made))
        {
            made.LastUse = frame;
            baked[place] = made;
            var page = atlas.Texture(made.Region.Page);
            DrawCalls.Use(page.Id);
            Raylib.DrawTextureRec(page, made.Region.Source, new System.Numerics.Vector2(place.X >> 2, place.Y >> 2), colour);
            return true;
        }

        if (!entries.TryGetValue((name, Side(side)), out var entry))
        {
            return false;
        }

        entry.LastUse = ++useClock;
        var texture = entry.Texture;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        DrawCalls.Use(texture.Id);
        Raylib.DrawTexturePro(texture, source, Target(rect), System.Numerics.Vector2.Zero, 0f, colour);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        foreach (var made in baked.Values)
        {
            atlas.Remove(made.Region);
        }

        entries.Clear();
        baked.Clear();
        steady.Clear();
    }

    private static int Side(float side) => (int)MathF.Round(side);

    /// <summary>The square the icon is drawn in: the largest that fits, centred.</summary>
    private static Rectangle Target(Rectangle rect)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
    }

    private static Place PlaceOf(string name, Rectangle rect)
    {
        var target = Target(rect);
        var x = (int)MathF.Round(target.X * Steps);
        var y = (int)MathF.Round(target.Y * Steps);
        return new Place(name, x, y, (byte)(x & 3), (byte)(y & 3), (short)MathF.Round(target.Width * Steps));
    }

    private static Texture2D Render(string name, int side)
    {
        var size = Math.Min(MaxTextureSide, side * Oversample);
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));

        // Coverage adds up in the alpha channel, so a cut-out over the icon stays opaque in the texture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        IconDrawer.Draw(name, new Rectangle(0, 0, size, size), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        if (image.Data == null)
        {
            return default;
        }

        // Read back as stored, bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// Shrinks the icon's texture as drawing it on screen at this place within the pixel would, and
    /// keeps the texels as they are (copied, not blended) in the atlas.
    /// </summary>
    private void Bake(Texture2D texture, Place place)
    {
        var (fx, fy, side) = (place.Fx / Steps, place.Fy / Steps, place.Side / Steps);
        var columns = (int)MathF.Ceiling(fx + side);
        var rows = (int)MathF.Ceiling(fy + side);
        if (columns <= 0 || rows <= 0)
        {
            return;
        }

        // Room first: a full atlas should not cost a render and a read-back every tick.
        if (!atlas.TryReserve(columns, rows, mayOpenPage: false, out var region))
        {
            return;
        }

        var small = Raylib.LoadRenderTexture(columns, rows);
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(fx, fy, side, side), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(small.Texture);
        Raylib.UnloadRenderTexture(small);
        if (image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            // Read back as stored, bottom row first.
            Raylib.ImageFlipVertical(ref image);
            atlas.Upload(region, new ReadOnlySpan<Color>(image.Data, columns * rows));
            baked[place] = new Baked(region, frame);
        }
        else
        {
            atlas.Remove(region);
        }

        Raylib.UnloadImage(image);
    }

    private void Evict()
    {
        if (CacheEntry.RemoveOldest(entries, out var gone))
        {
            Raylib.UnloadTexture(gone.Texture);
        }
    }

    private bool EvictUnusedBake() => StalePictures.TryEvict(baked, frame, atlas);

    /// <summary>An icon's place and size in quarter pixels; Fx and Fy place it within its first pixel.</summary>
    private readonly record struct Place(string Name, int X, int Y, byte Fx, byte Fy, short Side)
    {
        public bool Equals(Place other) => Fx == other.Fx && Fy == other.Fy && Side == other.Side && string.Equals(Name, other.Name, StringComparison.Ordinal);

        public override int GetHashCode() => HashCode.Combine(Name, Fx, Fy, Side);
    }

    private record struct Baked(AtlasRegion Region, long LastUse) : IStampedPicture;

    private sealed class Entry(Texture2D texture) : CacheEntry
    {
        public Texture2D Texture { get; } = texture;
    }
}
