using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// A tap target. It receives taps that land on a raycast-target graphic on its object or below it,
/// and clicks only while it and its UI groups are interactable.
/// </summary>
public sealed class Button : Component
{
    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Where the tap that last clicked it landed, in canvas units; a catch-all layer hands it on.</summary>
    public Vector2 LastTapPoint { get; internal set; }

    /// <summary>Whether a tap reaching this button would click it now.</summary>
    public bool CanClick => Enabled && Interactable && !IsDestroyed && UiGroup.IsInteractable(Object);

    public void Click() => OnClick?.Invoke();
}
