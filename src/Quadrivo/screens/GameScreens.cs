using Quadrivo.Platform;
using Quadrivo.Presentation;

namespace Quadrivo.Screens;

/// <summary>Registers every screen of the game by name; hosts call it once before the first load.</summary>
public static class GameScreens
{
    public static void RegisterAll()
    {
        ScreenRegistry.Register(StartupScreen.Name, StartupScreen.Build);
        ScreenRegistry.Register(GameManager_PrePreMenu.GameScene, GameSceneBuilder.Build);
#if VIDEO_SESSION
        ScreenRegistry.Register(VideoSceneBuilder.Name, VideoSceneBuilder.Build);
#endif
    }
}
