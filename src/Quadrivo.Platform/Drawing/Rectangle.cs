using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>An axis-aligned rectangle, origin top-left, y down.</summary>
public readonly record struct Rectangle(float X, float Y, float W, float H)
{
    public float Right => X + W;

    public float Bottom => Y + H;

    public Vector2 Centre => new(X + (W * 0.5f), Y + (H * 0.5f));

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + W && point.Y >= Y && point.Y <= Y + H;
}
