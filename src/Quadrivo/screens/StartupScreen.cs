using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;

namespace Quadrivo.Screens;

/// <summary>
/// The start-up screen: a calm dark-teal field, the game's name and a small ring of sixteen boxes
/// that breathes slowly while the game screen loads behind it.
/// </summary>
public static class StartupScreen
{
    public const string Name = "Startup";

    private const float BoxSize = 96f;
    private const float BoxGap = 14f;
    /// <summary>Also the colour of the window's very first frame, before the screen is built.</summary>
    public static readonly Colour Background = Colour.FromHex("#0F3D3E");
    private static readonly Colour Box = Colour.FromHex("#E8F1EE");
    private static readonly Colour CornerBox = Colour.FromHex("#F2C879");
    private static readonly Colour Title = Colour.FromHex("#F4F7F5");
    private static readonly Sprite BoxSprite = new("startup-box", SpriteShape.RoundedShadow, 0.22f);

    public static void Build(Screen screen)
    {
        var background = screen.Root.CreateChild("Background");
        background.Rect.Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Colour = Background;
        backgroundImage.RaycastTarget = false;

        var title = screen.Root.CreateChild("Title");
        title.Rect.AnchoredPosition = new Vector2(0f, -420f);
        title.Rect.SizeDelta = new Vector2(900f, 200f);
        var titleLabel = title.AddComponent<TextLabel>();
        titleLabel.Text = "Quadrivo";
        titleLabel.FontSize = 150f;
        titleLabel.Bold = true;
        titleLabel.Colour = Title;
        titleLabel.Alignment = TextAlign.Center;

        var ring = BuildRing(screen.Root);
        var pulse = ring.AddComponent<Lerpable>();
        pulse.scaleLerp = true;
        pulse.scaleSpeed = 2.5f;
        pulse.scaleA = new Vector3(0.96f, 0.96f, 1f);
        pulse.scaleB = new Vector3(1.04f, 1.04f, 1f);
        pulse.cgLerp = true;
        pulse.cgLinear = true;
        pulse.cgSpeed = 0.6f;
        pulse.cgA = 0.7f;
        pulse.cgB = 1f;

        var controller = screen.Root.AddComponent<GameManager_PrePreMenu>();
        controller.lerpable = pulse;
    }

    /// <summary>The sixteen boxes of a five-by-five square ring, corners marked, centred a little below the title.</summary>
    private static ScreenObject BuildRing(ScreenObject parent)
    {
        var ring = parent.CreateChild("Ring");
        var side = (5 * BoxSize) + (4 * BoxGap);
        ring.Rect.SizeDelta = new Vector2(side, side);
        ring.Rect.AnchoredPosition = new Vector2(0f, 120f);
        ring.AddComponent<UiGroup>().Interactable = false;

        var index = 0;
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                if (row is not (0 or 4) && column is not (0 or 4))
                {
                    continue;
                }

                var box = ring.CreateChild($"RingBox{index++}");
                box.Rect.AnchorMin = Vector2.Zero;
                box.Rect.AnchorMax = Vector2.Zero;
                box.Rect.Pivot = Vector2.Zero;
                box.Rect.SizeDelta = new Vector2(BoxSize, BoxSize);
                box.Rect.AnchoredPosition = new Vector2(column * (BoxSize + BoxGap), row * (BoxSize + BoxGap));
                var image = box.AddComponent<Image>();
                image.Sprite = BoxSprite;
                image.Colour = row is 0 or 4 && column is 0 or 4 ? CornerBox : Box;
                image.RaycastTarget = false;
            }
        }

        return ring;
    }
}
