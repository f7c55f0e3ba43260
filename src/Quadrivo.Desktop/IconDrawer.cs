using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>
/// The game's named icons as simple vector drawings in Raylib primitives. Each is drawn in the
/// largest square that fits the rectangle, in unit coordinates (0,0 top-left to 1,1 bottom-right).
/// </summary>
internal static class IconDrawer
{
    private static readonly HashSet<string> ReportedUnknown = [];

    public static void Draw(string? name, Rect rect, Color colour)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var box = new Box(new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f), side, colour);
        switch (name)
        {
            case "hand": Hand(box); break;
            case "erase": Erase(box); break;
            case "hint": Bulb(box); break;
            case "gear": Gear(box); break;
            case "calendar": Calendar(box); break;
            case "sound-on": Speaker(box, on: true); break;
            case "sound-off": Speaker(box, on: false); break;
            case "book": Book(box); break;
            case "close": Close(box); break;
            case "play": Play(box); break;
            case "star": Star(box); break;
            case "arrow": Arrow(box); break;
            default:
                if (name is not null && ReportedUnknown.Add(name))
                {
                    Console.Error.WriteLine($"[warn] no icon named '{name}'; it is not drawn");
                }

                break;
        }
    }

    private static void Hand(Box b)
    {
        // A pointing hand: raised index finger, three folded fingers, thumb, palm and cuff.
        b.RoundRect(0.38f, 0.04f, 0.16f, 0.52f, 1f);
        b.RoundRect(0.52f, 0.36f, 0.14f, 0.28f, 1f);
        b.RoundRect(0.64f, 0.40f, 0.13f, 0.26f, 1f);
        b.RoundRect(0.75f, 0.45f, 0.12f, 0.23f, 1f);
        b.Line(0.40f, 0.62f, 0.20f, 0.44f, 0.13f);
        b.Circle(0.20f, 0.44f, 0.065f);
        b.RoundRect(0.30f, 0.52f, 0.57f, 0.34f, 0.5f);
        b.RoundRect(0.36f, 0.84f, 0.46f, 0.13f, 0.3f);
    }

    private static void Erase(Box b)
    {
        // Backspace key: a tag pointing left with a cross cut out.
        const float t = 0.08f;
        b.Line(0.06f, 0.5f, 0.32f, 0.2f, t);
        b.Line(0.06f, 0.5f, 0.32f, 0.8f, t);
        b.Line(0.32f, 0.2f, 0.92f, 0.2f, t);
        b.Line(0.32f, 0.8f, 0.92f, 0.8f, t);
        b.Line(0.92f, 0.2f, 0.92f, 0.8f, t);
        b.Circle(0.06f, 0.5f, t * 0.5f);
        b.Circle(0.32f, 0.2f, t * 0.5f);
        b.Circle(0.32f, 0.8f, t * 0.5f);
        b.Circle(0.92f, 0.2f, t * 0.5f);
        b.Circle(0.92f, 0.8f, t * 0.5f);
        b.Line(0.48f, 0.36f, 0.76f, 0.64f, t);
        b.Line(0.76f, 0.36f, 0.48f, 0.64f, t);
    }

    private static void Bulb(Box b)
    {
        b.Circle(0.5f, 0.40f, 0.25f);
        b.Triangle(0.30f, 0.52f, 0.70f, 0.52f, 0.5f, 0.72f);
        b.RoundRect(0.38f, 0.60f, 0.24f, 0.12f, 0.2f);
        b.RoundRect(0.38f, 0.75f, 0.24f, 0.06f, 1f);
        b.RoundRect(0.42f, 0.84f, 0.16f, 0.06f, 1f);
        const float t = 0.045f;
        b.Line(0.5f, 0.02f, 0.5f, 0.09f, t);
        b.Line(0.14f, 0.12f, 0.19f, 0.17f, t);
        b.Line(0.86f, 0.12f, 0.81f, 0.17f, t);
        b.Line(0.02f, 0.40f, 0.10f, 0.40f, t);
        b.Line(0.98f, 0.40f, 0.90f, 0.40f, t);
    }

    private static void Gear(Box b)
    {
        const int teeth = 8;
        var centre = b.P(0.5f, 0.5f);
        for (var i = 0; i < teeth; i++)
        {
            var angle = 360f / teeth * i;
            var tooth = new Rect(centre.X, centre.Y, b.S(0.18f), b.S(0.86f));
            Raylib.DrawRectanglePro(tooth, new Vector2(b.S(0.09f), b.S(0.43f)), angle, b.Colour);
        }

        b.Circle(0.5f, 0.5f, 0.34f);
        b.Ring(0.5f, 0.5f, 0.0f, 0.13f, b.Hole);
    }

    private static void Calendar(Box b)
    {
        b.RoundRectLines(0.10f, 0.16f, 0.80f, 0.76f, 0.2f, 0.06f);
        b.RoundRect(0.10f, 0.16f, 0.80f, 0.20f, 0.4f);
        b.RoundRect(0.26f, 0.06f, 0.09f, 0.18f, 1f);
        b.RoundRect(0.65f, 0.06f, 0.09f, 0.18f, 1f);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                b.RoundRect(0.20f + col * 0.16f, 0.44f + row * 0.14f, 0.10f, 0.08f, 0.3f);
            }
        }
    }

    private static void Speaker(Box b, bool on)
    {
        b.RoundRect(0.08f, 0.36f, 0.20f, 0.28f, 0.3f);
        b.Triangle(0.18f, 0.5f, 0.50f, 0.12f, 0.50f, 0.88f);
        b.Triangle(0.18f, 0.36f, 0.50f, 0.12f, 0.18f, 0.64f);
        if (on)
        {
            // Two sound waves with rounded ends.
            SoundWave(b, 0.14f, 0.21f, 50f);
            SoundWave(b, 0.28f, 0.35f, 55f);
        }
        else
        {
            // Muted: a rounded cross where the waves would be.
            const float t = 0.08f;
            b.Line(0.62f, 0.37f, 0.88f, 0.63f, t);
            b.Line(0.88f, 0.37f, 0.62f, 0.63f, t);
            foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.62f, 0.37f), (0.88f, 0.63f), (0.88f, 0.37f), (0.62f, 0.63f)])
            {
                b.Circle(u, v, t * 0.5f);
            }
        }
    }

    private static void SoundWave(Box b, float inner, float outer, float halfAngle)
    {
        b.Arc(0.50f, 0.5f, inner, outer, -halfAngle, halfAngle);
        var middle = (inner + outer) * 0.5f;
        var cap = (outer - inner) * 0.5f;
        var (sin, cos) = MathF.SinCos(Radians(halfAngle));
        b.Circle(0.50f + middle * cos, 0.5f - middle * sin, cap);
        b.Circle(0.50f + middle * cos, 0.5f + middle * sin, cap);
    }

    private static void Book(Box b)
    {
        // An open book seen from above: two pages meeting at the spine, with a few text lines.
        b.Quad(0.06f, 0.22f, 0.47f, 0.28f, 0.47f, 0.86f, 0.06f, 0.80f);
        b.Quad(0.53f, 0.28f, 0.94f, 0.22f, 0.94f, 0.80f, 0.53f, 0.86f);
        const float t = 0.03f;
        for (var i = 0; i < 3; i++)
        {
            var y = 0.40f + i * 0.12f;
            b.Line(0.14f, y, 0.39f, y + 0.03f, t, b.Hole);
            b.Line(0.61f, y + 0.03f, 0.86f, y, t, b.Hole);
        }
    }

    private static void Close(Box b)
    {
        const float t = 0.12f;
        b.Line(0.18f, 0.18f, 0.82f, 0.82f, t);
        b.Line(0.82f, 0.18f, 0.18f, 0.82f, t);
        b.Circle(0.18f, 0.18f, t * 0.5f);
        b.Circle(0.82f, 0.82f, t * 0.5f);
        b.Circle(0.82f, 0.18f, t * 0.5f);
        b.Circle(0.18f, 0.82f, t * 0.5f);
    }

    private static void Arrow(Box b)
    {
        // Pointing right, with a rounded tail.
        const float t = 0.16f;
        b.Line(0.10f, 0.5f, 0.58f, 0.5f, t);
        b.Circle(0.10f, 0.5f, t * 0.5f);
        b.Triangle(0.52f, 0.20f, 0.92f, 0.5f, 0.52f, 0.80f);
    }

    private static void Play(Box b) => b.Triangle(0.24f, 0.12f, 0.24f, 0.88f, 0.88f, 0.5f);

    private static void Star(Box b)
    {
        var centre = b.P(0.5f, 0.54f);
        var outer = b.S(0.48f);
        var inner = outer * 0.42f;
        for (var i = 0; i < 5; i++)
        {
            var a0 = Radians(-90f + 72f * i);
            var aLeft = Radians(-90f + 72f * i - 36f);
            var aRight = Radians(-90f + 72f * i + 36f);
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = centre + new Vector2(MathF.Cos(aLeft), MathF.Sin(aLeft)) * inner;
            var right = centre + new Vector2(MathF.Cos(aRight), MathF.Sin(aRight)) * inner;
            Box.FillTriangle(tip, left, right, b.Colour);
            Box.FillTriangle(centre, right, left, b.Colour);
        }
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>An icon's square in window pixels, addressed in unit coordinates.</summary>
    private readonly struct Box(Vector2 origin, float side, Color colour)
    {
        public Color Colour { get; } = colour;

        /// <summary>Cut-outs are drawn in a translucent dark tone, so they read on any tile colour.</summary>
        public Color Hole => RaylibColours.WithAlpha(new Color((byte)0, (byte)0, (byte)0, Colour.A), 0.35f);

        public Vector2 P(float u, float v) => origin + new Vector2(u * side, v * side);

        public float S(float u) => u * side;

        public void Line(float u0, float v0, float u1, float v1, float thickness) =>
            Line(u0, v0, u1, v1, thickness, Colour);

        public void Line(float u0, float v0, float u1, float v1, float thickness, Color colour) =>
            Raylib.DrawLineEx(P(u0, v0), P(u1, v1), MathF.Max(1f, S(thickness)), colour);

        public void Circle(float u, float v, float radius) => Raylib.DrawCircleV(P(u, v), S(radius), Colour);

        public void Ring(float u, float v, float inner, float outer, Color colour) =>
            Raylib.DrawRing(P(u, v), S(inner), S(outer), 0f, 360f, 32, colour);

        public void Arc(float u, float v, float inner, float outer, float fromDegrees, float toDegrees) =>
            Raylib.DrawRing(P(u, v), S(inner), S(outer), fromDegrees, toDegrees, 24, Colour);

        public void RoundRect(float u, float v, float w, float h, float roundness) =>
            Raylib.DrawRectangleRounded(new Rect(P(u, v), S(w), S(h)), roundness, 8, Colour);

        public void RoundRectLines(float u, float v, float w, float h, float roundness, float thickness) =>
            Raylib.DrawRectangleRoundedLinesEx(new Rect(P(u, v), S(w), S(h)), roundness, 8, MathF.Max(1f, S(thickness)), Colour);

        public void Triangle(float u0, float v0, float u1, float v1, float u2, float v2) =>
            FillTriangle(P(u0, v0), P(u1, v1), P(u2, v2), Colour);

        public void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3)
        {
            FillTriangle(P(u0, v0), P(u1, v1), P(u2, v2), Colour);
            FillTriangle(P(u0, v0), P(u2, v2), P(u3, v3), Colour);
        }

        /// <summary>Raylib culls triangles wound the wrong way, so the winding is fixed here.</summary>
        public static void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
        {
            var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            if (cross > 0f)
            {
                Raylib.DrawTriangle(a, c, b, colour);
            }
            else
            {
                Raylib.DrawTriangle(a, b, c, colour);
            }
        }
    }
}
