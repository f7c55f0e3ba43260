using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Font atlases rasterised at the pixel sizes text is drawn at, so glyphs are never upscaled.
/// Large sizes (titles, level numbers) hold only the glyphs drawn so far and grow when a text needs
/// more: rasterising the whole glyph set at 80 px would cost a frame's budget on its own.
/// Sizes are rounded up to a small set of steps (a label whose scale animates would otherwise
/// rasterise a new atlas every frame); the least recently used atlas goes when the cache is full.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int Capacity = 16;

    /// <summary>New atlases per frame; beyond that the nearest cached size stands in for a frame.</summary>
    private const int LoadsPerFrame = 2;

    private readonly FontFiles files;
    private readonly Dictionary<int, Entry> entries = new(Capacity + 1);
    private long useClock;
    private byte[]? regularData;
    private byte[]? boldData;
    private int loadsThisFrame;

    public FontCache(FontFiles files)
    {
        this.files = files;
    }

    public bool HasBoldFace => files.Bold is not null;

    /// <summary>Counts atlas replacements and evictions, so kept text layouts know their faces went.</summary>
    public long Generation { get; private set; }

    /// <summary>Whether the frame drew some text from a nearby size while its own atlas waits.</summary>
    public bool StoodIn { get; private set; }

    /// <summary>Above this size an atlas holds only the glyphs asked for.</summary>
    public const int FullSetUpTo = 32;

    private readonly List<Font> retired = [];
    private readonly List<int> wanted = [];

    public void BeginFrame()
    {
        loadsThisFrame = 0;
        StoodIn = false;

        // Replaced atlases may have been in the last frame's batch, which has been drawn by now.
        foreach (var font in retired)
        {
            Raylib.UnloadFont(font);
        }

        retired.Clear();
    }

    /// <summary>A font rasterised at the step at or above the asked pixel size, holding the glyphs of <paramref name="text"/>.</summary>
    public FontFace Get(float pixelSize, bool bold, string text)
    {
        var size = SizeStep(pixelSize);
        bold = bold && files.Bold is not null;
        var key = Key(size, bold);
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = ++useClock;
            if (size > FullSetUpTo && Missing(entry.Face, text))
            {
                retired.Add(entry.Face.Font);
                Generation++;
                entry.Codepoints = Grow(entry.Codepoints, text);
                entry.Face = new FontFace(Load(size, bold, entry.Codepoints));
            }

            return entry.Face;
        }

        if (loadsThisFrame >= LoadsPerFrame && TryNearest(size, bold && files.Bold is not null, out var stand))
        {
            StoodIn = true;
            return stand;
        }

        loadsThisFrame++;
        if (entries.Count >= Capacity)
        {
            EvictLeastRecentlyUsed();
        }

        var codepoints = size > FullSetUpTo ? Grow(SparseStart, text) : GlyphSet.Codepoints;
        var face = new FontFace(Load(size, bold, codepoints));
        entries[key] = new Entry(face) { LastUse = ++useClock, Codepoints = codepoints };
        return face;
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
            Raylib.UnloadFont(entry.Face.Font);
        }

        entries.Clear();
        BeginFrame();
    }

    /// <summary>What a sparse atlas starts with besides its first text: the space and the stand-in glyph.</summary>
    private static readonly int[] SparseStart = [' ', '?'];

    private Font Load(int size, bool bold, int[] codepoints)
    {
        ref var data = ref bold ? ref boldData : ref regularData;
        data ??= File.ReadAllBytes(bold ? files.Bold! : files.Regular);
        return FontAtlas.Load(data, size, codepoints);
    }

    private static bool Missing(FontFace face, string text)
    {
        foreach (var c in text)
        {
            if (!face.Has(c) && GlyphSet.Contains(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The codepoints plus those of the text that the glyph set has, in a new array.</summary>
    private int[] Grow(int[] codepoints, string text)
    {
        wanted.Clear();
        wanted.AddRange(codepoints);
        foreach (var c in text)
        {
            if (GlyphSet.Contains(c) && !wanted.Contains(c))
            {
                wanted.Add(c);
            }
        }

        return [.. wanted];
    }

    private bool TryNearest(int size, bool bold, out FontFace face)
    {
        face = null!;
        var bestDistance = int.MaxValue;
        var found = false;
        foreach (var (key, entry) in entries)
        {
            if (IsBold(key) != bold)
            {
                continue;
            }

            // Prefer larger atlases: drawing them smaller stays sharp.
            var entrySize = SizeOf(key);
            var distance = entrySize >= size ? entrySize - size : (size - entrySize) * 4;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                face = entry.Face;
                found = true;
            }
        }

        return found;
    }

    private void EvictLeastRecentlyUsed()
    {
        if (CacheEntry.RemoveOldest(entries, out var gone))
        {
            Generation++;
            // Glyphs of this atlas may still sit in the pending draw batch.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(gone.Face.Font);
        }
    }

    private static int Key(int size, bool bold) => (size << 1) | (bold ? 1 : 0);

    private static int SizeOf(int key) => key >> 1;

    private static bool IsBold(int key) => (key & 1) == 1;

    private sealed class Entry(FontFace face) : CacheEntry
    {
        public FontFace Face { get; set; } = face;

        public int[] Codepoints { get; set; } = [];
    }
}
