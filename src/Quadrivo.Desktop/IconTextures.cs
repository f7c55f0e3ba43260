using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Icons drawn once per pixel size into a texture at three times that size and shrunk through its
/// mipmaps, so their edges are smooth without multisampling and a frame draws each as one quad.
/// The textures are white (cut-outs dark) and take the icon's colour when drawn. They are made
/// between frames (<see cref="Prepare"/>), since drawing into a texture resets the screen's state.
/// </summary>
internal sealed class IconTextures : IDisposable
{
    private const int Oversample = 3;
    private const int MaxTextureSide = 768;
    private const int Capacity = 48;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<(string Name, int Side), Entry> entries = new(Capacity + 1);
    private long useClock;

    /// <summary>Makes the texture for an icon drawn <paramref name="side"/> pixels square, if it is new.</summary>
    public void Prepare(string name, float side)
    {
        var key = (name, Side(side));
        if (key.Item2 <= 0 || entries.ContainsKey(key))
        {
            return;
        }

        if (entries.Count >= Capacity)
        {
            Evict();
        }

        var size = Math.Min(MaxTextureSide, key.Item2 * Oversample);
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));

        // Coverage adds up in the alpha channel, so a cut-out over the icon stays opaque in the texture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        IconDrawer.Draw(name, new Rectangle(0, 0, size, size), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        entries[key] = new Entry(target) { LastUse = ++useClock };
    }

    /// <summary>Draws the icon from its texture; false when none was prepared for this size.</summary>
    public bool TryDraw(string name, Rectangle rect, Color colour)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (!entries.TryGetValue((name, Side(side)), out var entry))
        {
            return false;
        }

        entry.LastUse = ++useClock;
        var texture = entry.Target.Texture;

        // A render texture is stored bottom-up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var target = new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
        Raylib.DrawTexturePro(texture, source, target, System.Numerics.Vector2.Zero, 0f, colour);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        entries.Clear();
    }

    private static int Side(float side) => (int)MathF.Round(side);

    private void Evict()
    {
        if (CacheEntry.RemoveOldest(entries, out var gone))
        {
            Raylib.UnloadRenderTexture(gone.Target);
        }
    }

    private sealed class Entry(RenderTexture2D target) : CacheEntry
    {
        public RenderTexture2D Target { get; } = target;
    }
}
