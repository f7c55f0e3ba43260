using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>The pointer as the game sees it: where it is on the canvas and whether it went down this frame.</summary>
public interface IPointer
{
    /// <summary>Canvas position (1080 × 1920 units, y down); null while the pointer is off the canvas.</summary>
    Vector2? Position { get; }

    /// <summary>True during the frame in which the pointer was pressed.</summary>
    bool PressedThisFrame { get; }
}
