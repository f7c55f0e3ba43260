using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Rounded shapes as small white nine-patch textures with their edges already smoothed (filled,
/// outlined, or blurred for a shadow), made once per pixel size and tinted when drawn. This gives
/// smooth edges without multisampling, and a shape costs one textured patch instead of a fan of
/// triangles per corner. The patches live in the shared atlas.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    private const int Capacity = 96;

    /// <summary>Corners from this many texels on keep only their quarter (see <see cref="QuarterPatch"/>).</summary>
    private const int QuarterFrom = 64;

    private readonly TextureAtlas atlas;
    private readonly Dictionary<Key, Entry> entries = new(Capacity + 1);
    private readonly BakedShapes baked;
    private long useClock;
    private long frame;

    public ShapeTextures(TextureAtlas atlas)
    {
        this.atlas = atlas;
        baked = new BakedShapes(atlas);
        atlas.AddStaleSource(EvictStale, RemakeCost.Patch);
    }

    public enum Kind : byte
    {
        Filled,
        Outline,
        Soft,
    }

    /// <summary>
    /// Draws <paramref name="rect"/> with corners of <paramref name="radius"/> pixels. An outline is
    /// <paramref name="width"/> pixels thick; a soft shape fades out over <paramref name="width"/>
    /// pixels on each side of its edge. A shape drawn <paramref name="upright"/> (no turn) may come
    /// from its own baked texture.
    /// </summary>
    public void Draw(Kind kind, Rectangle rect, float radius, float width, Color colour, bool upright)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (upright && baked.TryDraw(kind, rect, radius, width, colour))
        {
            return;
        }

        var key = new Key(kind, (short)MathF.Round(radius), kind == Kind.Filled ? (short)0 : (short)MathF.Max(1f, MathF.Round(width)));
        if (Get(key) is not { } entry)
        {
            return;
        }

        var margin = entry.Margin;
        var target = new Rectangle(rect.X - margin, rect.Y - margin, rect.Width + 2f * margin, rect.Height + 2f * margin);
        var texture = atlas.Texture(entry.Region.Page);
        DrawCalls.Use(texture.Id);
        if (entry.Quarter)
        {
            QuarterPatch.Draw(texture, entry.Region.Source, entry.Patch.Left, target, colour);
        }
        else
        {
            Raylib.DrawTextureNPatch(texture, entry.Patch, target, System.Numerics.Vector2.Zero, 0f, colour);
        }
    }

    /// <summary>An opaque upright shape over its soft shadow, as one baked picture; false when it has none yet.</summary>
    public bool TryDrawLifted(Rectangle rect, float radius, System.Numerics.Vector3 shadow, float shade, Color colour) =>
        rect.Width > 0f && rect.Height > 0f && baked.TryDrawLifted(rect, Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f), shadow, shade, colour);

    public void BeginFrame()
    {
        frame++;
        baked.BeginFrame();
    }

    public void Dispose()
    {
        baked.Dispose();
        foreach (var entry in entries.Values)
        {
            atlas.Remove(entry.Region);
        }

        entries.Clear();
    }

    private Entry? Get(Key key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = ++useClock;
            entry.LastFrame = frame;
            return entry;
        }

        if (entries.Count >= Capacity)
        {
            Evict();
        }

        // An atlas with no page left for even a patch frees the patches used longest ago, drawn or not.
        while ((entry = Make(key)) is null)
        {
            if (!Evict())
            {
                return null;
            }
        }

        entry.LastUse = ++useClock;
        entry.LastFrame = frame;
        entries[key] = entry;
        return entry;
    }

    /// <summary>Coverage of the top-left quarter, mirrored; the middle is two texels that stretch. A large corner keeps its quarter alone.</summary>
    private Entry? Make(Key key)
    {
        var radius = (int)key.Radius;
        var margin = key.Kind == Kind.Soft ? key.Width + 1 : 1;
        var border = radius + margin;
        var size = 2 * border + 2;
        var kept = border >= QuarterFrom ? border + 1 : size;
        var pixels = atlas.Scratch(kept * kept);
        for (var y = 0; y < kept; y++)
        {
            for (var x = 0; x < kept; x++)
            {
                var alpha = Coverage(key, x + 0.5f, y + 0.5f, size, margin);
                pixels[y * kept + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255f));
            }
        }

        if (!atlas.TryAdd(kept, kept, pixels, out var region))
        {
            return null;
        }

        var patch = new NPatchInfo
        {
            Source = region.Source,
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        return new Entry(region, patch, margin, kept < size);
    }

    /// <summary>The texture's shape is its size less the margins, centred.</summary>
    private static float Coverage(Key key, float x, float y, int size, int margin)
    {
        var half = (size - 2f * margin) * 0.5f;
        return ShapeCoverage.At(key.Kind, x - size * 0.5f, y - size * 0.5f, half, half, key.Radius, key.Width);
    }

    private bool Evict()
    {
        if (!CacheEntry.RemoveOldest(entries, out var gone))
        {
            return false;
        }

        // The pending draw batch may still read it.
        Rlgl.DrawRenderBatchActive();
        atlas.Remove(gone.Region);
        return true;
    }

    private bool EvictStale() => StalePictures.TryEvict(entries, frame, atlas);

    private readonly record struct Key(Kind Kind, short Radius, short Width);

    private sealed class Entry(AtlasRegion region, NPatchInfo patch, int margin, bool quarter) : CacheEntry, IStampedPicture
    {
        /// <summary>The last frame that drew it, where <see cref="CacheEntry.LastUse"/> orders every use.</summary>
        public long LastFrame { get; set; }

        long IStampedPicture.LastUse => LastFrame;

        public AtlasRegion Region { get; } = region;

        public NPatchInfo Patch { get; } = patch;

        public int Margin { get; } = margin;

        /// <summary>Kept as its top-left quarter and drawn mirrored.</summary>
        public bool Quarter { get; } = quarter;
    }
}
