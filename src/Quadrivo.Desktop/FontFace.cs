using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>
/// A font at one rasterised pixel size: the glyphs added so far, each with its metrics and its
/// place in the shared atlas, looked up by codepoint in O(1), and drawn from there at a given pixel
/// size. A codepoint it lacks draws as its question mark.
/// </summary>
internal sealed class FontFace(int baseSize, TextureAtlas atlas, FrameCount frames)
{
    /// <summary>Baseline below the top of a line, as a share of the pixel size (the font's ascent).</summary>
    public const float Ascent = 0.8f;

    private readonly Glyph[] glyphs = new Glyph[GlyphSet.Highest + 1];

    public int BaseSize { get; } = baseSize;

    /// <summary>The last frame that drew a glyph of it: kept text layouts draw without asking the cache.</summary>
    public long LastDrawn { get; private set; }

    /// <summary>Whether this face's glyphs have left the atlas; it then draws nothing.</summary>
    public bool Released { get; private set; }

    /// <summary>Whether the face holds this codepoint's own glyph.</summary>
    public bool Has(int codepoint) => (uint)codepoint < (uint)glyphs.Length && glyphs[codepoint].Present;

    /// <summary>Adds a rasterised glyph; <paramref name="region"/> is null for one with no pixels.</summary>
    public void Set(int codepoint, in GlyphInfo info, AtlasRegion? region)
    {
        if ((uint)codepoint >= (uint)glyphs.Length || glyphs[codepoint].Present)
        {
            if (region is { } unused)
            {
                atlas.Remove(unused);
            }

            return;
        }

        glyphs[codepoint] = new Glyph
        {
            Present = true,
            Placed = region is not null,
            Region = region ?? default,
            OffsetX = info.OffsetX,
            OffsetY = info.OffsetY,
            AdvanceX = info.AdvanceX,
            Width = info.Image.Width,
        };
    }

    public float Advance(int codepoint, float pixelSize)
    {
        // A no-break space (French puts one before ! and ?) is as wide as a space; some fonts give
        // it an empty box and no advance.
        ref readonly var glyph = ref Find(codepoint == '\u00A0' ? ' ' : codepoint);
        var width = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Width;
        return width * pixelSize / BaseSize;
    }

    /// <summary>Draws one glyph with the top of its line at <paramref name="lineTop"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 lineTop, float pixelSize, Color colour)
    {
        if (codepoint == ' ' || codepoint == '\u00A0' || Released)
        {
            return;
        }

        ref readonly var glyph = ref Find(codepoint);
        if (!glyph.Placed)
        {
            return;
        }

        LastDrawn = frames.Value;
        var scale = pixelSize / BaseSize;

        // One texel of the clear border is drawn, so the glyph's edge fades out within the quad; the
        // other keeps filtered reads at the quad's edge off the texels beyond, which may still hold
        // a picture whose room was given back.
        const int pad = TextureAtlas.Padding - 1;
        var box = glyph.Region.Source;
        var source = new Rect(box.X - pad, box.Y - pad, box.Width + 2f * pad, box.Height + 2f * pad);
        var target = new Rect(
            lineTop.X + (glyph.OffsetX - pad) * scale,
            lineTop.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        var texture = atlas.Texture(glyph.Region.Page);
        DrawCalls.Use(texture.Id);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, colour);
    }

    /// <summary>Gives the glyphs' room in the atlas back; queued drawing must not read them any more.</summary>
    public void Release()
    {
        if (Released)
        {
            return;
        }

        Released = true;
        foreach (ref readonly var glyph in glyphs.AsSpan())
        {
            if (glyph.Placed)
            {
                atlas.Remove(glyph.Region);
            }
        }
    }

    private ref readonly Glyph Find(int codepoint) =>
        ref (uint)codepoint < (uint)glyphs.Length && glyphs[codepoint].Present ? ref glyphs[codepoint] : ref glyphs['?'];

    private struct Glyph
    {
        public bool Present;
        public bool Placed;
        public AtlasRegion Region;
        public int OffsetX;
        public int OffsetY;
        public int AdvanceX;
        public int Width;
    }
}

/// <summary>The frames drawn so far, shared by a cache and the pictures that stamp their use with it.</summary>
internal sealed class FrameCount
{
    public long Value { get; set; }
}
