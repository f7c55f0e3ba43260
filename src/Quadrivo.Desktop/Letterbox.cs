using System.Numerics;

namespace Quadrivo.Desktop;

/// <summary>
/// Fits the portrait reference canvas into the window at the largest uniform scale;
/// the rest of the window is bars.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        if (!(scale > 0f))
        {
            return new Letterbox(0f, 0f, 0f);
        }

        var offsetX = (windowWidth - CanvasWidth * scale) * 0.5f;
        var offsetY = (windowHeight - CanvasHeight * scale) * 0.5f;
        return new Letterbox(scale, MathF.Floor(offsetX), MathF.Floor(offsetY));
    }

    public float CanvasLeft => OffsetX;

    public float CanvasTop => OffsetY;

    public float CanvasPixelWidth => CanvasWidth * Scale;

    public float CanvasPixelHeight => CanvasHeight * Scale;

    public Vector2 ToWindow(Vector2 canvasPoint) =>
        new(OffsetX + canvasPoint.X * Scale, OffsetY + canvasPoint.Y * Scale);

    /// <summary>A canvas rectangle in window pixels; a mirrored (negative) size is turned the right way round.</summary>
    public Quadrivo.Platform.Rectangle ToWindow(Quadrivo.Platform.Rectangle canvas)
    {
        var x = OffsetX + canvas.X * Scale;
        var y = OffsetY + canvas.Y * Scale;
        var w = canvas.W * Scale;
        var h = canvas.H * Scale;
        if (w < 0f)
        {
            x += w;
            w = -w;
        }

        if (h < 0f)
        {
            y += h;
            h = -h;
        }

        return new Quadrivo.Platform.Rectangle(x, y, w, h);
    }

    /// <summary>The canvas point under a window pixel, or null when the pixel is in a bar.</summary>
    public Vector2? ToCanvas(Vector2 windowPoint)
    {
        if (Scale <= 0f)
        {
            return null;
        }

        var x = (windowPoint.X - OffsetX) / Scale;
        var y = (windowPoint.Y - OffsetY) / Scale;
        if (x < 0f || y < 0f || x >= CanvasWidth || y >= CanvasHeight)
        {
            return null;
        }

        return new Vector2(x, y);
    }
}
