using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Font atlases rasterised at the pixel sizes text is drawn at, so glyphs are never upscaled.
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

    /// <summary>Whether the frame drew some text from a nearby size while its own atlas waits.</summary>
    public bool StoodIn { get; private set; }

    public void BeginFrame()
    {
        loadsThisFrame = 0;
        StoodIn = false;
    }

    /// <summary>A font rasterised at the step at or above the asked pixel size.</summary>
    public FontFace Get(float pixelSize, bool bold)
    {
        var size = SizeStep(pixelSize);
        var key = Key(size, bold && files.Bold is not null);
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = ++useClock;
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

        var face = new FontFace(Load(size, bold && files.Bold is not null));
        entries[key] = new Entry(face) { LastUse = ++useClock };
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
    }

    private Font Load(int size, bool bold)
    {
        ref var data = ref bold ? ref boldData : ref regularData;
        data ??= File.ReadAllBytes(bold ? files.Bold! : files.Regular);
        return FontAtlas.Load(data, size, GlyphSet.Codepoints);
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
        var oldestKey = 0;
        var oldest = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUse < oldest)
            {
                oldest = entry.LastUse;
                oldestKey = key;
            }
        }

        if (entries.Remove(oldestKey, out var gone))
        {
            // Glyphs of this atlas may still sit in the pending draw batch.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(gone.Face.Font);
        }
    }

    private static int Key(int size, bool bold) => (size << 1) | (bold ? 1 : 0);

    private static int SizeOf(int key) => key >> 1;

    private static bool IsBold(int key) => (key & 1) == 1;

    private sealed class Entry(FontFace face)
    {
        public FontFace Face { get; } = face;

        public long LastUse { get; set; }
    }
}
