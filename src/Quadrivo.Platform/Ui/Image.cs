namespace Quadrivo.Platform;

public sealed class Image : Graphic
{
    public Image() => RaycastTarget = true;

    /// <summary>The shape to draw; none means a plain filled rectangle.</summary>
    public Sprite? Sprite { get; set; }
}
