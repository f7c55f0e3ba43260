using System.Numerics;
using Quadrivo.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>
/// Lays out and draws a text label in window pixels: size runs, word wrap inside the label's width,
/// nine-way alignment, bold, strikethrough and the visible-character limit. Glyphs come from atlases
/// rasterised at the drawn pixel size. A label's layout is kept until its text, size, wrap width or
/// the atlases change, so a frame only places the glyphs; buffers are reused, so drawing allocates
/// nothing once warm.
/// </summary>
internal sealed class TextDrawer(FontCache fonts)
{
    private const float LineSpacing = 1.2f;

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextLabel, TextLayout> layouts = [];

    private char[] chars = [];
    private float[] sizes = [];
    private float[] advances = [];
    private FontFace[] faces = [];
    private TextLine[] lines = [];

    /// <param name="pixelsPerUnit">Window pixels per canvas unit, including the label's own scale.</param>
    public void Draw(TextLabel label, Rect rect, float alpha, float pixelsPerUnit)
    {
        var colour = RaylibColours.From(label.Colour, alpha);
        if (colour.A == 0 || label.MaxVisibleCharacters <= 0)
        {
            return;
        }

        var layout = LayOut(label, pixelsPerUnit, rect.Width > 1f ? rect.Width : float.PositiveInfinity);
        if (layout.Count == 0)
        {
            return;
        }

        var lineCount = layout.LineCount;
        var totalHeight = layout.TotalHeight;

        var top = Vertical(label.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - totalHeight) * 0.5f,
            _ => rect.Y + rect.Height - totalHeight,
        };

        var fakeBold = label.Bold && !fonts.HasBoldFace;
        var boldOffset = MathF.Max(1f, pixelsPerUnit);
        var visibleLeft = label.MaxVisibleCharacters;
        var y = top;
        for (var i = 0; i < lineCount && visibleLeft > 0; i++)
        {
            var line = lines[i];
            var lineHeight = line.Height * LineSpacing;
            var baseline = MathF.Round(y + (lineHeight - line.Height) * 0.5f + line.Height * FontFace.Ascent);
            var x = Horizontal(label.Alignment) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.X + rect.Width - line.Width,
            };
            x = MathF.Round(x);
            var strikeFrom = x;
            var strikeSize = 0f;
            for (var c = line.Start; c < line.End && visibleLeft > 0; c++)
            {
                visibleLeft--;
                var size = sizes[c];
                if (size == 0f)
                {
                    continue;
                }

                if (label.Strikethrough && size != strikeSize)
                {
                    Strike(strikeFrom, x, baseline, strikeSize, colour);
                    strikeFrom = x;
                    strikeSize = size;
                }

                var glyphTop = new Vector2(x, baseline - size * FontFace.Ascent);
                faces[c].DrawGlyph(chars[c], glyphTop, size, colour);
                if (fakeBold)
                {
                    faces[c].DrawGlyph(chars[c], glyphTop + new Vector2(boldOffset, 0f), size, colour);
                }

                x += advances[c];
            }

            // The space or newline a break consumed is a character too.
            visibleLeft -= Math.Max(0, line.Skipped);

            if (label.Strikethrough)
            {
                Strike(strikeFrom, x, baseline, strikeSize, colour);
            }

            y += lineHeight;
        }
    }

    /// <summary>The label's kept layout, made again when what it depends on has changed; points the buffers at it.</summary>
    private TextLayout LayOut(TextLabel label, float pixelsPerUnit, float wrapWidth)
    {
        var layout = layouts.GetValue(label, static _ => new TextLayout());
        if (!layout.Matches(label, pixelsPerUnit, wrapWidth, fonts.Generation))
        {
            (chars, sizes, advances, faces, lines) = (layout.Chars, layout.Sizes, layout.Advances, layout.Faces, layout.Lines);
            var generation = fonts.Generation;
            var count = Flatten(label, pixelsPerUnit);
            var lineCount = count == 0 ? 0 : LineBreaker.Break(chars.AsSpan(0, count), advances.AsSpan(0, count), sizes.AsSpan(0, count), wrapWidth, ref lines);
            var totalHeight = 0f;
            for (var i = 0; i < lineCount; i++)
            {
                totalHeight += lines[i].Height * LineSpacing;
            }

            // A layout made with a stand-in atlas, or while an atlas it uses was replaced, is used once.
            var lasting = !fonts.StoodIn && fonts.Generation == generation;
            layout.Store(label, pixelsPerUnit, wrapWidth, lasting ? generation : -1, (chars, sizes, advances, faces, lines), count, lineCount, totalHeight);
        }

        (chars, sizes, advances, faces, lines) = (layout.Chars, layout.Sizes, layout.Advances, layout.Faces, layout.Lines);
        return layout;
    }

    /// <summary>A stretch of struck text of one size; the line sits near the middle of its lower-case letters.</summary>
    private static void Strike(float fromX, float toX, float baseline, float size, Color colour)
    {
        if (toX <= fromX || size <= 0f)
        {
            return;
        }

        var thickness = MathF.Max(1f, size * 0.07f);
        var y = baseline - size * 0.3f;
        DrawCalls.Use(DrawCalls.Triangles);
        Raylib.DrawLineEx(new Vector2(fromX, y), new Vector2(toX, y), thickness, colour);
    }

    /// <summary>Copies the runs into flat per-character buffers with pixel sizes, faces and advances.</summary>
    private int Flatten(TextLabel label, float pixelsPerUnit)
    {
        var runs = label.Runs;
        var total = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            total += runs[r].Text.Length;
        }

        EnsureCharCapacity(total);
        var n = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var px = run.Size * pixelsPerUnit;
            if (px < 0.5f)
            {
                // Too small to see, but still counts toward the visible-character limit.
                for (var i = 0; i < run.Text.Length; i++)
                {
                    chars[n] = run.Text[i];
                    sizes[n] = 0f;
                    advances[n] = 0f;
                    faces[n] = null!;
                    n++;
                }

                continue;
            }

            var face = fonts.Get(px, label.Bold, run.Text);
            for (var i = 0; i < run.Text.Length; i++)
            {
                var ch = run.Text[i];
                chars[n] = ch;
                sizes[n] = px;
                faces[n] = face;
                advances[n] = ch == '\n' ? 0f : face.Advance(ch, px);
                n++;
            }
        }

        return n;
    }

    private void EnsureCharCapacity(int total)
    {
        if (total <= chars.Length)
        {
            return;
        }

        var size = Math.Max(16, chars.Length);
        while (size < total)
        {
            size *= 2;
        }

        Array.Resize(ref chars, size);
        Array.Resize(ref sizes, size);
        Array.Resize(ref advances, size);
        Array.Resize(ref faces, size);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlign align) => (int)align % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAlign align) => (int)align / 3;
}
