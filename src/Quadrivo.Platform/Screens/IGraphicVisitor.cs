namespace Quadrivo.Platform;

/// <summary>Receives a screen's graphics in draw order; a struct visitor keeps drawing allocation-free.</summary>
public interface IGraphicVisitor
{
    /// <param name="alpha">The effective UI-group alpha of the object.</param>
    void Visit(ScreenObject obj, Graphic graphic, float alpha);
}
