using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>
/// One rasterised atlas with an O(1) codepoint-to-glyph table (Raylib's own lookup scans every
/// glyph), and glyph metrics and quads drawn from it at a given pixel size.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Baseline below the top of a line, as a share of the pixel size (the font's ascent).</summary>
    public const float Ascent = 0.8f;

    private readonly short[] indexByCodepoint;
    private readonly int fallback;

    public FontFace(Font font)
    {
        Font = font;
        indexByCodepoint = new short[GlyphSet.Highest + 1];
        Array.Fill(indexByCodepoint, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value >= 0 && value < indexByCodepoint.Length && indexByCodepoint[value] < 0)
            {
                indexByCodepoint[value] = (short)i;
            }
        }

        var question = indexByCodepoint['?'];
        fallback = question >= 0 ? question : 0;
    }

    public Font Font { get; }

    /// <summary>Whether the atlas holds this codepoint's own glyph.</summary>
    public bool Has(int codepoint) =>
        codepoint >= 0 && codepoint < indexByCodepoint.Length && indexByCodepoint[codepoint] >= 0;

    public int IndexOf(int codepoint) =>
        codepoint >= 0 && codepoint < indexByCodepoint.Length && indexByCodepoint[codepoint] >= 0
            ? indexByCodepoint[codepoint]
            : fallback;

    public float Advance(int codepoint, float pixelSize)
    {
        if (Font.GlyphCount == 0)
        {
            return 0f;
        }

        // A no-break space (French puts one before ! and ?) is as wide as a space; some fonts give
        // it an empty box and no advance.
        var index = IndexOf(codepoint == '\u00A0' ? ' ' : codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        var width = advance != 0 ? advance : Font.Recs[index].Width;
        return width * pixelSize / Font.BaseSize;
    }

    /// <summary>Draws one glyph with the top of its line at <paramref name="lineTop"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 lineTop, float pixelSize, Color colour)
    {
        if (Font.GlyphCount == 0 || codepoint == ' ' || codepoint == '\u00A0')
        {
            return;
        }

        var index = IndexOf(codepoint);
        var glyph = Font.Glyphs[index];
        var box = Font.Recs[index];
        var scale = pixelSize / Font.BaseSize;
        var pad = Font.GlyphPadding;
        var source = new Rect(box.X - pad, box.Y - pad, box.Width + 2f * pad, box.Height + 2f * pad);
        var target = new Rect(
            lineTop.X + (glyph.OffsetX - pad) * scale,
            lineTop.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0f, colour);
    }
}
