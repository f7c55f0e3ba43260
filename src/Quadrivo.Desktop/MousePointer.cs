using System.Numerics;
using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>The mouse as the game's pointer, in canvas units; read once a frame, before the engine steps.</summary>
internal sealed class MousePointer : IPointer
{
    public Vector2? Position { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public void Read(Letterbox box)
    {
        Position = box.ToCanvas(Raylib.GetMousePosition());
        PressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left);
    }
}
