using Quadrivo.Platform;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>Reading what the game drew: tiles by their letters, and a pixel's colour.</summary>
public static class ScreenChecks
{
    private const int Tolerance = 8;

    /// <summary>The centre tiles that show a letter, by that letter.</summary>
    public static Dictionary<char, LayoutElement> TilesByLetter(IReadOnlyList<LayoutElement> layout)
    {
        var tiles = new Dictionary<char, LayoutElement>();
        for (int c = 0; c < 9; c++)
        {
            var letter = layout.FirstOrDefault(e => e.Name == $"mainLabel[{c}]");
            var tile = layout.FirstOrDefault(e => e.Name == $"mainBox[{c}]");
            if (letter?.Text is { Length: 1 } text && tile is not null)
            {
                tiles[text[0]] = tile;
            }
        }

        return tiles;
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) of the run's screenshot is <paramref name="expected"/>, within rounding and filtering.</summary>
    public static void AssertColour(DesktopApp app, PngImage shot, float x, int y, Colour expected, string what)
    {
        var (r, g, b) = shot[(int)x, y];
        int er = (int)MathF.Round(expected.R * 255f);
        int eg = (int)MathF.Round(expected.G * 255f);
        int eb = (int)MathF.Round(expected.B * 255f);
        Assert.True(
            Math.Abs(r - er) <= Tolerance && Math.Abs(g - eg) <= Tolerance && Math.Abs(b - eb) <= Tolerance,
            $"{what} shows ({r}, {g}, {b}), not ({er}, {eg}, {eb}); see {app.ScreenshotPath}.");
    }

    /// <summary>Colours found on a grid every <paramref name="step"/> pixels: a drawn screen has many, a flat fill one.</summary>
    public static int DistinctColours(PngImage image, int step = 3)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += step)
        {
            for (var x = 0; x < image.Width; x += step)
            {
                seen.Add(image[x, y]);
            }
        }

        return seen.Count;
    }
}
