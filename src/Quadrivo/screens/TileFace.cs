using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>A centre tile lies flat and faded once its letter is used up, and stands lifted while it has uses left.</summary>
public sealed class TileFace : Component
{
    public const float UsedUpAlpha = 0.45f;

    private Image? image;
    private UiGroup? group;

    public TextLabel? Letter { get; set; }

    public Sprite Lifted { get; set; } = GameSceneLook.PieceShadow;

    public Sprite Flat { get; set; } = GameSceneLook.PieceNoShadow;

    public override void Awake()
    {
        image = Object.GetComponent<Image>();
        group = Object.GetComponent<UiGroup>() ?? Object.AddComponent<UiGroup>();
    }

    public override void Update(float dt)
    {
        if (image is null || group is null || Letter is null)
        {
            return;
        }

        bool inUse = Letter.Text.Length > 0;
        image.Sprite = inUse ? Lifted : Flat;
        group.Alpha = inUse ? 1f : UsedUpAlpha;
    }
}
