using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.Screens;
using Quadrivo.State;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Presentation;

[Collection(PlatformServicesCollection.Name)]
public sealed class StartupScreenTests : IDisposable
{
    public StartupScreenTests()
    {
        DataHolder.Reset();
        GameScreens.RegisterAll();

        // These tests watch the hand-over only; an empty game screen keeps them free of the game's services.
        ScreenRegistry.Register(GameManager_PrePreMenu.GameScene, EmptyScreen);
    }

    private static void EmptyScreen(Screen screen) => screen.Root.CreateChild("Background");

    public void Dispose()
    {
        DataHolder.Reset();
        GameScreens.RegisterAll();
    }

    [Fact]
    public void Game_screen_loads_after_one_second_and_takes_over_after_two()
    {
        var built = 0;
        ScreenRegistry.Register(GameManager_PrePreMenu.GameScene, screen =>
        {
            built++;
            EmptyScreen(screen);
        });
        var host = new HeadlessHost(StartupScreen.Name);
        var controller = host.Screen.Root.GetComponent<GameManager_PrePreMenu>()!;

        host.StepSeconds(0.95f);
        Assert.Null(controller.PendingLoad);
        Assert.Equal(0, built);

        host.StepSeconds(0.1f);
        Assert.Equal(1, built);
        Assert.False(controller.PendingLoad!.AllowActivation);
        Assert.Equal(StartupScreen.Name, host.Screen.Name);

        host.StepSeconds(0.85f);
        Assert.Equal(StartupScreen.Name, host.Screen.Name);

        host.StepSeconds(0.15f);
        Assert.Equal(GameManager_PrePreMenu.GameScene, host.Screen.Name);
        Assert.True(controller.PendingLoad.IsDone);
        Assert.Equal(1, built);
    }

    [Fact]
    public void Video_session_loads_the_promotional_game_screen()
    {
        ScreenRegistry.Register(GameManager_PrePreMenu.GameSceneWebCam, EmptyScreen);
        DataHolder.IS_VIDEO_SESSION = true;
        var host = new HeadlessHost(StartupScreen.Name);
        host.StepSeconds(2.2f);
        Assert.Equal(GameManager_PrePreMenu.GameSceneWebCam, host.Screen.Name);
    }

    [Fact]
    public void The_ring_breathes_gently_while_waiting()
    {
        var host = new HeadlessHost(StartupScreen.Name);
        Assert.Equal("Quadrivo", host.Find("Title")!.GetComponent<TextLabel>()!.Text);
        var ring = host.Find("Ring")!;
        Assert.Equal(16, ring.Children.Count);

        var scales = new List<float>();
        for (var i = 0; i < 110; i++)
        {
            host.Step();
            scales.Add(ring.Rect.LocalScale.X);
            Assert.InRange(UiGroup.EffectiveAlpha(ring), 0.69f, 1.001f);
        }

        Assert.InRange(scales.Min(), 0.95f, 1.05f);
        Assert.InRange(scales.Max(), 0.95f, 1.05f);
        Assert.True(scales.Max() - scales.Min() > 0.03f);
        Assert.Equal(new Vector2(540f, 1080f), ring.Rect.WorldRect().Centre);
    }
}
