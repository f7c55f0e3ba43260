namespace Quadrivo.Platform;

public enum SpriteShape
{
    Rectangle,
    Rounded,

    /// <summary>A lifted tile with a soft shadow.</summary>
    RoundedShadow,
    RoundedOutline,
    Circle,

    /// <summary>A named vector icon the host draws (see <see cref="Sprite.Icon"/>).</summary>
    Icon,
}
