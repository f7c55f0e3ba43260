using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>The game screen's place-holder: a plain background until the game screen is built here.</summary>
public static class GameSceneShell
{
    public static void Build(Screen screen)
    {
        var background = screen.Root.CreateChild("Background");
        background.Rect.Stretch();
        var image = background.AddComponent<Image>();
        image.Colour = Colour.FromHex("#F3EFE6");
        image.RaycastTarget = false;
    }
}
