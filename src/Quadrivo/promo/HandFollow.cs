using System.Numerics;
using Quadrivo.Platform;

namespace Quadrivo.Promo;

/// <summary>
/// Keeps a recording's hand image on the pointer; a press tilts and shrinks it (<see cref="Tap"/>),
/// and it eases back upright over the following frames.
/// </summary>
public sealed class HandFollow : Component
{
    private const float EaseRate = 4f;

    public LayoutRect? adHand;
    public Vector3 tapRotation = new(0f, 0f, 20f);
    public Vector3 tapScale = new(0.85f, 0.85f, 1f);

    /// <summary>The pointer followed: the host's mouse, or a scripted one.</summary>
    public IPointer? pointer;

    // Kept here: the layout reads its angle back in [0, 360), and easing must go the short way to 0.
    private Vector3 rotation;

    public Vector3 CurrentRotation => rotation;

    public override void Update(float dt)
    {
        if (adHand is null || pointer is null)
        {
            return;
        }

        if (pointer.Position is { } at)
        {
            adHand.PlacePivotAt(at);
        }

        if (pointer.PressedThisFrame)
        {
            Tap();
            return;
        }

        float f = Math.Clamp(dt * EaseRate, 0f, 1f);
        rotation -= rotation * f;
        adHand.LocalScale += (Vector3.One - adHand.LocalScale) * f;
        adHand.Rotation = rotation.Z;
    }

    public void Tap()
    {
        if (adHand is null)
        {
            return;
        }

        rotation = tapRotation;
        adHand.Rotation = rotation.Z;
        adHand.LocalScale = tapScale;
    }
}
