using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>Shows an image only while a label shows text: a count badge disappears with its count.</summary>
public sealed class FollowsLabel : Component
{
    private Image? image;

    public TextLabel? Label { get; set; }

    public override void Awake() => image = Object.GetComponent<Image>();

    public override void Update(float dt)
    {
        if (image is not null && Label is not null)
        {
            image.Enabled = Label.Text.Length > 0;
        }
    }
}
