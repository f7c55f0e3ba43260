using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>
/// A round badge that stretches into a pill as its number grows, so a long count stays on one line
/// and inside the badge.
/// </summary>
public sealed class WidensWithLabel : Component
{
    private int shownLength = -1;

    public TextLabel? Label { get; set; }

    /// <summary>Width of the badge for one character; also its height.</summary>
    public float MinWidth { get; set; }

    /// <summary>Width added for every character after the first.</summary>
    public float PerCharacter { get; set; }

    public override void Update(float dt)
    {
        if (Label is null || Label.Text.Length == shownLength)
        {
            return;
        }

        shownLength = Label.Text.Length;
        var size = Object.Rect.SizeDelta;
        Object.Rect.SizeDelta = new(MinWidth + (PerCharacter * Math.Max(0, shownLength - 1)), size.Y);
    }
}
