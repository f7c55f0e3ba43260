using Quadrivo.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Quadrivo.Platform.Image;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>Draws an image's sprite shape procedurally in window pixels.</summary>
internal static class SpriteDrawer
{
    private const int Segments = 12;

    public static void Draw(Image image, Rect rect, float alpha, float pixelScale)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var colour = RaylibColours.From(image.Colour, alpha);
        if (colour.A == 0)
        {
            return;
        }

        var sprite = image.Sprite;
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rect, colour);
                break;
            case SpriteShape.Rounded:
                Raylib.DrawRectangleRounded(rect, Roundness(sprite!), Segments, colour);
                break;
            case SpriteShape.RoundedShadow:
                DrawShadow(rect, Roundness(sprite!), colour.A / 255f, pixelScale);
                Raylib.DrawRectangleRounded(rect, Roundness(sprite!), Segments, colour);
                break;
            case SpriteShape.RoundedOutline:
                var thickness = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.05f);
                Raylib.DrawRectangleRoundedLinesEx(Inset(rect, thickness * 0.5f), Roundness(sprite!), Segments, thickness, colour);
                break;
            case SpriteShape.Circle:
                DrawEllipse(rect, colour);
                break;
            case SpriteShape.Icon:
                IconDrawer.Draw(sprite!.Icon, rect, colour);
                break;
        }
    }

    /// <summary>The engine's corner radius is a share of the shorter side; Raylib's roundness is twice that.</summary>
    private static float Roundness(Sprite sprite) => Math.Clamp(sprite.CornerRadius * 2f, 0f, 1f);

    /// <summary>A few translucent, growing layers below the tile read as a soft shadow.</summary>
    private static void DrawShadow(Rect rect, float roundness, float alpha, float pixelScale)
    {
        const int layers = 4;
        var drop = MathF.Max(1f, 10f * pixelScale);
        for (var i = layers; i >= 1; i--)
        {
            var spread = i * 2.5f * pixelScale;
            var layer = new Rect(rect.X - spread * 0.5f, rect.Y + drop - spread * 0.25f, rect.Width + spread, rect.Height + spread);
            var shade = new Color((byte)0, (byte)0, (byte)0, (byte)MathF.Round(255f * alpha * 0.07f));
            Raylib.DrawRectangleRounded(layer, roundness, Segments, shade);
        }
    }

    private static void DrawEllipse(Rect rect, Color colour)
    {
        var centre = new System.Numerics.Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
        {
            Raylib.DrawCircleV(centre, rect.Width * 0.5f, colour);
        }
        else
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width * 0.5f, rect.Height * 0.5f, colour);
        }
    }

    private static Rect Inset(Rect rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0f, rect.Width - 2f * by), MathF.Max(0f, rect.Height - 2f * by));
}
