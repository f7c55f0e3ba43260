namespace Quadrivo.Platform;

/// <summary>
/// A shape description the host draws itself; there are no bitmaps.
/// <paramref name="CornerRadius"/> is a fraction of the shorter side.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rectangle, float CornerRadius = 0f, string? Icon = null);
