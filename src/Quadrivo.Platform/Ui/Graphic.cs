namespace Quadrivo.Platform;

/// <summary>Something the host draws in the object's rectangle. Drawn in tree order: later on top.</summary>
public abstract class Graphic : Component
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether taps can land on it.</summary>
    public bool RaycastTarget { get; set; }
}
