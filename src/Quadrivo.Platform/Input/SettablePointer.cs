using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// A pointer moved by code: a scripted recording's hand, or a test. A press lasts until
/// <see cref="EndPress"/>, which its driver calls once the frame that saw it is over.
/// </summary>
public sealed class SettablePointer : IPointer
{
    public Vector2? Position { get; set; }

    public bool PressedThisFrame { get; private set; }

    public void Press() => PressedThisFrame = true;

    public void EndPress() => PressedThisFrame = false;
}
