using Quadrivo.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Quadrivo.Platform.Image;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>Draws an image's sprite shape procedurally in window pixels.</summary>
internal static class SpriteDrawer
{
    public static void Draw(Image image, Rect rect, float alpha, float pixelScale, bool upright, ShapeTextures shapes, IconTextures icons)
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
                DrawCalls.Use(DrawCalls.Shapes);
                Raylib.DrawRectangleRec(rect, colour);
                break;
            case SpriteShape.Rounded:
                shapes.Draw(ShapeTextures.Kind.Filled, rect, Radius(sprite!, rect), 0f, colour, upright);
                break;
            case SpriteShape.RoundedShadow:
                var shadow = Shadow(pixelScale);
                if (!upright || !shapes.TryDrawLifted(rect, Radius(sprite!, rect), shadow, ShadowOpacity, colour))
                {
                    DrawShadow(rect, Radius(sprite!, rect), colour.A / 255f, shadow, upright, shapes);
                    shapes.Draw(ShapeTextures.Kind.Filled, rect, Radius(sprite!, rect), 0f, colour, upright);
                }

                break;
            case SpriteShape.RoundedOutline:
                var thickness = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.05f);
                shapes.Draw(ShapeTextures.Kind.Outline, rect, Radius(sprite!, rect), thickness, colour, upright);
                break;
            case SpriteShape.Circle:
                if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
                {
                    shapes.Draw(ShapeTextures.Kind.Filled, rect, rect.Width * 0.5f, 0f, colour, upright);
                }
                else
                {
                    DrawEllipse(rect, colour);
                }

                break;
            case SpriteShape.Icon:
                if (sprite!.Icon is not { } icon || !icons.TryDraw(icon, rect, colour))
                {
                    DrawCalls.Use(DrawCalls.Triangles);
                    IconDrawer.Draw(sprite.Icon, rect, colour);
                }

                break;
        }
    }

    /// <summary>The engine's corner radius is a share of the shorter side.</summary>
    private static float Radius(Sprite sprite, Rect rect) =>
        Math.Clamp(sprite.CornerRadius, 0f, 0.5f) * MathF.Min(rect.Width, rect.Height);

    private const float ShadowOpacity = 0.26f;

    /// <summary>A shadow's spread (X), drop (Y) and blur (Z) in window pixels.</summary>
    private static System.Numerics.Vector3 Shadow(float pixelScale) =>
        new(3f * pixelScale, MathF.Max(1f, 9f * pixelScale), MathF.Max(1f, 6f * pixelScale));

    /// <summary>One soft shape, dropped and a little spread, reads as the tile lifting off the board.</summary>
    private static void DrawShadow(Rect rect, float radius, float alpha, System.Numerics.Vector3 geometry, bool upright, ShapeTextures shapes)
    {
        var (spread, drop, blur) = (geometry.X, geometry.Y, geometry.Z);
        var shadow = new Rect(rect.X - spread, rect.Y + drop - spread * 0.5f, rect.Width + 2f * spread, rect.Height + 2f * spread);
        var shade = new Color((byte)0, (byte)0, (byte)0, (byte)MathF.Round(255f * alpha * ShadowOpacity));
        shapes.Draw(ShapeTextures.Kind.Soft, shadow, radius + spread, blur, shade, upright);
    }

    private static void DrawEllipse(Rect rect, Color colour)
    {
        var centre = new System.Numerics.Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        DrawCalls.Use(DrawCalls.Triangles);
        if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
        {
            Raylib.DrawCircleV(centre, rect.Width * 0.5f, colour);
        }
        else
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width * 0.5f, rect.Height * 0.5f, colour);
        }
    }

}
