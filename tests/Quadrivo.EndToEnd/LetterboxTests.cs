using System.Numerics;
using Quadrivo.Desktop;
using Quadrivo.Platform;

namespace Quadrivo.EndToEnd;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(900, 960, 0.5f, 180f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]  // tall: bars above and below
    [InlineData(271, 480, 0.25f, 0f, 0f)]    // odd width: the half pixel goes right
    public void FitsTheCanvasAtTheLargestScale(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.OffsetX);
        Assert.Equal(top, box.OffsetY);
        Assert.True(box.CanvasPixelWidth <= width && box.CanvasPixelHeight <= height);
    }

    [Fact]
    public void WindowPointsMapBackToTheCanvasAndBarsToNothing()
    {
        var box = Letterbox.Fit(900, 960);

        Assert.Equal(new Vector2(540f, 960f), box.ToCanvas(new Vector2(450f, 480f)));
        Assert.Equal(new Vector2(0f, 0f), box.ToCanvas(new Vector2(180f, 0f)));
        Assert.Null(box.ToCanvas(new Vector2(179f, 480f)));
        Assert.Null(box.ToCanvas(new Vector2(720f, 480f)));
        Assert.Null(box.ToCanvas(new Vector2(450f, 960f)));
        Assert.Null(Letterbox.Fit(0, 0).ToCanvas(Vector2.Zero));
    }

    [Fact]
    public void RectanglesGoToWindowPixelsTheRightWayRound()
    {
        var box = Letterbox.Fit(900, 960);

        Assert.Equal(new Rectangle(230f, 10f, 50f, 25f), box.ToWindow(new Rectangle(100f, 20f, 100f, 50f)));
        // A mirrored scale gives a negative size; drawing and hit areas need it normalised.
        Assert.Equal(new Rectangle(180f, 10f, 50f, 25f), box.ToWindow(new Rectangle(100f, 70f, -100f, -50f)));
    }
}
