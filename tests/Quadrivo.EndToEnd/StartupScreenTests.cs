using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

[Collection(DisplayCollection.Name)]
public class StartupScreenTests(DisplayFixture fixture)
{
    private static readonly (byte, byte, byte) Bars = (24, 24, 27);

    [SkippableFact]
    public void OpensOnTheStartupScreenAndHandsOverToTheGameScreen()
    {
        var display = fixture.Require();

        using var early = DesktopApp.Launch(display, frames: 45);
        early.WaitForWindow();
        Assert.Equal(0, early.WaitForExit());
        var startup = early.ReadLayout();
        Assert.Contains(startup, e => e.Name == "Title" && e.Text == "Quadrivo");
        Assert.Equal(16, startup.Count(e => e.Name.StartsWith("RingBox", StringComparison.Ordinal)));
        var startupShot = early.ReadScreenshot();
        Assert.Equal((540, 960), (startupShot.Width, startupShot.Height));
        Assert.True(ScreenChecks.DistinctColours(startupShot) > 20, "the start-up frame should show its title and ring, not a flat fill");

        using var late = DesktopApp.Launch(display, frames: 240);
        late.WaitForWindow();
        Assert.Equal(0, late.WaitForExit());
        var game = late.ReadLayout();
        Assert.NotEmpty(game);
        Assert.DoesNotContain(game, e => e.Name == "Title" || e.Name.StartsWith("RingBox", StringComparison.Ordinal));
        var gameShot = late.ReadScreenshot();
        Assert.Equal((540, 960), (gameShot.Width, gameShot.Height));
        Assert.NotEqual(startupShot[270, 100], gameShot[270, 100]);
    }

    [SkippableFact]
    public void TheFirstFrameIsTheStartupScreenNotBlack()
    {
        var display = fixture.Require();

        using var app = DesktopApp.Launch(display, frames: 1);
        app.WaitForWindow();
        Assert.Equal(0, app.WaitForExit());
        var shot = app.ReadScreenshot();
        Assert.Equal(((byte)0x0F, (byte)0x3D, (byte)0x3E), shot[10, 10]);
        Assert.Contains(app.ReadLayout(), e => e.Name == "Title" && e.Text == "Quadrivo");
    }

    [SkippableFact]
    public void AResizedWindowKeepsThePortraitCanvasBetweenBars()
    {
        var display = fixture.Require();

        using var app = DesktopApp.Launch(display, frames: 90);
        app.WaitForWindow();
        app.Resize(900, 960);
        Assert.Equal(0, app.WaitForExit());

        var shot = app.ReadScreenshot();
        Assert.Equal((900, 960), (shot.Width, shot.Height));
        Assert.DoesNotContain("FONT", app.StandardError, StringComparison.Ordinal);
        Assert.Equal(Bars, shot[5, 480]);
        Assert.Equal(Bars, shot[894, 480]);
        Assert.NotEqual(Bars, shot[450, 5]);

        // Both screens start with a background filling the canvas.
        var background = app.ReadLayout()[0];
        Assert.Equal((180f, 0f, 540f, 960f), (background.X, background.Y, background.W, background.H));
    }

    [SkippableFact]
    public void F11FillsTheDisplayAndStaysWithTheHost()
    {
        var display = fixture.Require();

        // Few frames: a software renderer draws a display-sized window slowly.
        using var app = DesktopApp.Launch(display, frames: 40);
        app.WaitForWindow();
        app.Key("F11");
        Assert.Equal(0, app.WaitForExit());

        // The virtual display is 1280 x 2000: the canvas scales to 1125 x 2000 between side bars.
        var shot = app.ReadScreenshot();
        Assert.Equal((1280, 2000), (shot.Width, shot.Height));
        Assert.DoesNotContain("FONT", app.StandardError, StringComparison.Ordinal);
        Assert.Equal(Bars, shot[30, 1000]);
        var background = app.ReadLayout()[0];
        Assert.Equal((77f, 0f, 1125f, 2000f), (background.X, background.Y, background.W, background.H));
    }
}
