using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class AtlasPackerTests
{
    public static TheoryData<string, (int, int)[]> Sheets => new()
    {
        // A few glyphs far larger than the rest, as Greek capitals with marks are at large sizes.
        { "few huge among many small", [.. Enumerable.Repeat((20, 30), 600), (400, 520), (380, 560), (410, 500)] },
        { "one glyph wider than the square guess", [(2000, 10), (5, 5), (5, 5)] },
        { "empty bitmaps", [(0, 0), (0, 12), (7, 0), (3, 3)] },
        { "all the same", [.. Enumerable.Repeat((64, 64), 100)] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryRectangleLiesInsideTheSheetWithoutOverlap(string what, (int, int)[] sizes)
    {
        const int padding = 2;
        var placed = new AtlasPacker.Placement[sizes.Length];
        var (width, height) = AtlasPacker.Pack(sizes, padding, placed);

        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = (placed[i].X, placed[i].Y);
            Assert.True(x >= padding && y >= padding && x + sizes[i].Item1 + padding <= width && y + sizes[i].Item2 + padding <= height, $"{what}: {i} leaves the {width}x{height} sheet at {x},{y}");
            for (var j = 0; j < i; j++)
            {
                var apart = x + sizes[i].Item1 + padding <= placed[j].X - padding || placed[j].X + sizes[j].Item1 + padding <= x - padding
                    || y + sizes[i].Item2 + padding <= placed[j].Y - padding || placed[j].Y + sizes[j].Item2 + padding <= y - padding;
                Assert.True(apart || sizes[i].Item1 * sizes[i].Item2 == 0 || sizes[j].Item1 * sizes[j].Item2 == 0, $"{what}: {i} overlaps {j}");
            }
        }
    }
}
