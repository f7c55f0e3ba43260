using System.Numerics;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// A nine-patch kept as its top-left quarter only (the corner and one middle texel), drawn with the
/// other corners mirrored and the edges and middle stretched from that texel. A symmetric patch
/// needs no more, and a quarter of the room matters for large corners: a pill button's shadow on a
/// large window is a 330-texel square, taller than the atlas's shelves of glyphs and tiles, and
/// would open a page of its own.
/// </summary>
internal static class QuarterPatch
{
    /// <summary>
    /// Draws into <paramref name="target"/> from <paramref name="quarter"/>, whose first
    /// <paramref name="border"/> texels each way are the corner and whose last row and column are the middle.
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle quarter, int border, Rectangle target, Color colour)
    {
        Span<Piece> pieces = stackalloc Piece[9];
        var count = Pieces(quarter, border, target, pieces);
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawTexturePro(texture, pieces[i].Source, pieces[i].Target, Vector2.Zero, 0f, colour);
        }
    }

    /// <summary>
    /// The pieces to draw, corners first; a negative source width or height mirrors a piece. Returns
    /// how many of <paramref name="pieces"/> it filled (edges and middle go when the target has no room between corners).
    /// </summary>
    public static int Pieces(Rectangle quarter, int border, Rectangle target, Span<Piece> pieces)
    {
        // A target narrower than two corners shrinks them, as a nine-patch does.
        var cornerW = MathF.Min(border, target.Width * 0.5f);
        var cornerH = MathF.Min(border, target.Height * 0.5f);
        var (x0, x1, x2) = (target.X, target.X + cornerW, target.X + target.Width - cornerW);
        var (y0, y1, y2) = (target.Y, target.Y + cornerH, target.Y + target.Height - cornerH);
        var (middleW, middleH) = (x2 - x1, y2 - y1);

        // The middle is read at its texel's centre, so stretching it never takes in a neighbour.
        var (sx, sy) = (quarter.X, quarter.Y);
        var (mx, my) = (sx + border + 0.5f, sy + border + 0.5f);
        var count = 0;
        pieces[count++] = new(new(sx, sy, border, border), new(x0, y0, cornerW, cornerH));
        pieces[count++] = new(new(sx, sy, -border, border), new(x2, y0, cornerW, cornerH));
        pieces[count++] = new(new(sx, sy, border, -border), new(x0, y2, cornerW, cornerH));
        pieces[count++] = new(new(sx, sy, -border, -border), new(x2, y2, cornerW, cornerH));
        if (middleW > 0f)
        {
            pieces[count++] = new(new(mx, sy, 0f, border), new(x1, y0, middleW, cornerH));
            pieces[count++] = new(new(mx, sy, 0f, -border), new(x1, y2, middleW, cornerH));
        }

        if (middleH > 0f)
        {
            pieces[count++] = new(new(sx, my, border, 0f), new(x0, y1, cornerW, middleH));
            pieces[count++] = new(new(sx, my, -border, 0f), new(x2, y1, cornerW, middleH));
        }

        if (middleW > 0f && middleH > 0f)
        {
            pieces[count++] = new(new(mx, my, 0f, 0f), new(x1, y1, middleW, middleH));
        }

        return count;
    }

    public readonly record struct Piece(Rectangle Source, Rectangle Target);
}
