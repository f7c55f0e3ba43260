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
        // A target narrower than two corners shrinks them, as a nine-patch does.
        var cornerW = MathF.Min(border, target.Width * 0.5f);
        var cornerH = MathF.Min(border, target.Height * 0.5f);
        var (x0, x1, x2) = (target.X, target.X + cornerW, target.X + target.Width - cornerW);
        var (y0, y1, y2) = (target.Y, target.Y + cornerH, target.Y + target.Height - cornerH);
        var (middleW, middleH) = (x2 - x1, y2 - y1);

        // The middle is read at its texel's centre, so stretching it never takes in a neighbour.
        var (sx, sy) = (quarter.X, quarter.Y);
        var (mx, my) = (sx + border + 0.5f, sy + border + 0.5f);

        Piece(texture, new Rectangle(sx, sy, border, border), new Rectangle(x0, y0, cornerW, cornerH), colour);
        Piece(texture, new Rectangle(sx, sy, -border, border), new Rectangle(x2, y0, cornerW, cornerH), colour);
        Piece(texture, new Rectangle(sx, sy, border, -border), new Rectangle(x0, y2, cornerW, cornerH), colour);
        Piece(texture, new Rectangle(sx, sy, -border, -border), new Rectangle(x2, y2, cornerW, cornerH), colour);
        if (middleW > 0f)
        {
            Piece(texture, new Rectangle(mx, sy, 0f, border), new Rectangle(x1, y0, middleW, cornerH), colour);
            Piece(texture, new Rectangle(mx, sy, 0f, -border), new Rectangle(x1, y2, middleW, cornerH), colour);
        }

        if (middleH > 0f)
        {
            Piece(texture, new Rectangle(sx, my, border, 0f), new Rectangle(x0, y1, cornerW, middleH), colour);
            Piece(texture, new Rectangle(sx, my, -border, 0f), new Rectangle(x2, y1, cornerW, middleH), colour);
        }

        if (middleW > 0f && middleH > 0f)
        {
            Piece(texture, new Rectangle(mx, my, 0f, 0f), new Rectangle(x1, y1, middleW, middleH), colour);
        }
    }

    /// <summary>A negative source width or height mirrors the piece.</summary>
    private static void Piece(Texture2D texture, Rectangle source, Rectangle target, Color colour) =>
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, colour);
}
