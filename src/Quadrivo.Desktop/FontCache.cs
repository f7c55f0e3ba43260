using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Fonts rasterised at the pixel sizes text is drawn at, so glyphs are never upscaled, all drawn from
/// the shared atlas. A size holds only the glyphs drawn at it so far and gains the rest as texts need
/// them: rasterising the whole glyph set at every size would cost a frame's budget and the atlas's
/// room. Sizes are rounded up to a small set of steps (a label whose scale animates would otherwise
/// rasterise a new size every frame); the least recently used size goes when the cache or the atlas
/// is full.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int Capacity = 16;

    /// <summary>Glyphs rasterised per frame; beyond that a size that already holds a text's glyphs stands in for a frame.</summary>
    private const int GlyphsPerFrame = 512;

    private readonly FontFiles files;
    private readonly TextureAtlas atlas;
    private readonly Dictionary<int, Entry> entries = new(Capacity + 1);
    private readonly List<int> missing = [];
    private readonly Func<FontFace, bool> makeRoom;
    private long useClock;
    private readonly FrameCount frames = new();
    private byte[]? regularData;
    private byte[]? boldData;
    private int glyphsThisFrame;

    public FontCache(FontFiles files, TextureAtlas atlas)
    {
        this.files = files;
        this.atlas = atlas;
        makeRoom = EvictLeastRecentlyUsed;
        atlas.AddStaleSource(EvictStale, RemakeCost.FontSize);
    }

    public bool HasBoldFace => files.Bold is not null;

    /// <summary>Counts sizes dropped from the cache, so kept text layouts know their faces went.</summary>
    public long Generation { get; private set; }

    /// <summary>Whether the frame drew some text from a nearby size while its own glyphs wait.</summary>
    public bool StoodIn { get; private set; }

    public void BeginFrame()
    {
        frames.Value++;
        glyphsThisFrame = 0;
        StoodIn = false;
    }

    /// <summary>A font rasterised at the step at or above the asked pixel size, holding the glyphs of <paramref name="text"/>.</summary>
    public FontFace Get(float pixelSize, bool bold, string text)
    {
        var size = SizeStep(pixelSize);
        bold = bold && files.Bold is not null;
        var key = Key(size, bold);
        missing.Clear();
        if (!entries.TryGetValue(key, out var entry))
        {
            if (entries.Count >= Capacity)
            {
                EvictLeastRecentlyUsed(null);
            }

            entry = new Entry(new FontFace(size, atlas, frames));
            entries[key] = entry;

            // The stand-in glyph and the space are always there.
            missing.Add('?');
            missing.Add(' ');
        }

        entry.LastUse = ++useClock;
        entry.LastFrame = frames.Value;
        CollectMissing(entry.Face, text);
        if (missing.Count == 0)
        {
            return entry.Face;
        }

        if (glyphsThisFrame > 0 && glyphsThisFrame + missing.Count > GlyphsPerFrame && TryNearest(size, bold, text, out var stand))
        {
            StoodIn = true;
            return stand;
        }

        glyphsThisFrame += missing.Count;
        GlyphRaster.Add(FileData(bold), entry.Face, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(missing), atlas, makeRoom);
        return entry.Face;
    }

    /// <summary>Exact below 32 px where a pixel shows; then steps of about 6 %, rounded up.</summary>
    public static int SizeStep(float pixelSize)
    {
        var px = (int)MathF.Ceiling(MathF.Max(pixelSize, 1f));
        if (px <= 32)
        {
            return px;
        }

        var step = 32f;
        while (step < px)
        {
            step = MathF.Ceiling(step * 1.06f);
        }

        return Math.Min((int)step, 512);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Face.Release();
        }

        entries.Clear();
    }

    private byte[] FileData(bool bold)
    {
        ref var data = ref bold ? ref boldData : ref regularData;
        return data ??= File.ReadAllBytes(bold ? files.Bold! : files.Regular);
    }

    /// <summary>Adds to the missing list the text's codepoints of the glyph set that the face lacks, once each.</summary>
    private void CollectMissing(FontFace face, string text)
    {
        foreach (var c in text)
        {
            if (!face.Has(c) && GlyphSet.Contains(c) && !missing.Contains(c))
            {
                missing.Add(c);
            }
        }
    }

    private static bool HasAll(FontFace face, string text)
    {
        foreach (var c in text)
        {
            if (!face.Has(c) && GlyphSet.Contains(c))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryNearest(int size, bool bold, string text, out FontFace face)
    {
        face = null!;
        Entry? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (IsBold(key) != bold || !HasAll(entry.Face, text))
            {
                continue;
            }

            // Prefer larger sizes: drawing them smaller stays sharp.
            var entrySize = SizeOf(key);
            var distance = entrySize >= size ? entrySize - size : (size - entrySize) * 4;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = entry;
            }
        }

        if (best is null)
        {
            return false;
        }

        // Drawn from this frame on, like a size of its own.
        best.LastFrame = frames.Value;
        face = best.Face;
        return true;
    }

    /// <summary>Drops the size used longest ago other than <paramref name="keep"/>; false when there is none.</summary>
    private bool EvictLeastRecentlyUsed(FontFace? keep)
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (entry.Face != keep && entry.LastUse < oldest)
            {
                (oldest, oldestKey) = (entry.LastUse, key);
            }
        }

        if (oldestKey < 0 || !entries.Remove(oldestKey, out var gone))
        {
            return false;
        }

        Generation++;

        // Glyphs of this size may still sit in the pending draw batch.
        Rlgl.DrawRenderBatchActive();
        gone.Face.Release();
        return true;
    }

    /// <summary>Drops the size used longest ago if it was used in neither this frame nor the last, so nothing queued reads it.</summary>
    private bool EvictStale()
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            var used = Math.Max(entry.LastFrame, entry.Face.LastDrawn);
            if (used < oldest)
            {
                (oldest, oldestKey) = (used, key);
            }
        }

        if (oldest >= frames.Value - 1 || !entries.Remove(oldestKey, out var gone))
        {
            return false;
        }

        Generation++;
        gone.Face.Release();
        return true;
    }

    private static int Key(int size, bool bold) => (size << 1) | (bold ? 1 : 0);

    private static int SizeOf(int key) => key >> 1;

    private static bool IsBold(int key) => (key & 1) == 1;

    private sealed class Entry(FontFace face) : CacheEntry
    {
        public FontFace Face { get; } = face;

        /// <summary>The last frame that asked for it, where <see cref="CacheEntry.LastUse"/> orders every use.</summary>
        public long LastFrame { get; set; }
    }
}
