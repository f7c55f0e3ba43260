namespace Quadrivo.Desktop;

/// <summary>
/// Places rectangles (glyphs, shapes) in rows on one sheet, tallest first, with a gap around each.
/// The sheet is as wide as needed for a roughly square result and grows downwards until every
/// rectangle has its place, so nothing is ever left out.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int X, int Y);

    /// <returns>The sheet's size; <paramref name="placements"/> gets each rectangle's top-left corner.</returns>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<Placement> placements)
    {
        if (placements.Length < sizes.Length)
        {
            throw new ArgumentException("one placement per size is needed", nameof(placements));
        }

        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            ArgumentOutOfRangeException.ThrowIfNegative(w);
            ArgumentOutOfRangeException.ThrowIfNegative(h);
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }

        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (int)Math.Min(16384, NextPowerOfTwo(width));
        width = Math.Max(width, widest);

        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        var heights = new int[sizes.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = sizes[i].Height;
        }

        Array.Sort(heights, order, Comparer<int>.Create((a, b) => b.CompareTo(a)));

        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + 2 * padding;
            var h = sizes[i].Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            placements[i] = new Placement(x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        return (width, Math.Max(1, y + rowHeight));
    }

    private static long NextPowerOfTwo(int value)
    {
        long p = 1;
        while (p < value)
        {
            p <<= 1;
        }

        return p;
    }
}
