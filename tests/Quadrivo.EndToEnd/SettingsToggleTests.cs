using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>The settings menu in a real window: its language buttons wear the level's palette.</summary>
[Collection(DisplayCollection.Name)]
public class SettingsToggleTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";
    private const int Tolerance = 8;

    [SkippableFact]
    public void The_language_buttons_take_the_levels_palette_the_current_one_selected()
    {
        var display = fixture.Require();
        var work = Directory.CreateTempSubdirectory("quadrivo-e2e-settings-").FullName;
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            PrepareSave(data, level: 12);

            IReadOnlyList<LayoutElement> board;
            using (var look = DesktopApp.Launch(display, frames: 180, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit());
                board = look.ReadLayout();
            }

            using var app = DesktopApp.Launch(display, frames: 480, dataDir: data, "--content", content);
            app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            app.Click(board.Single(e => e.Name == "settingsButton"));
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
            Keep(app, "settings-level-13");

            // Level index 12 is in the third palette: selected in its flash colour, the others in its box colour.
            var main = ColourPalettes.CreateMain();
            int third = 2 * ColourPalettes.SlotsPerPalette;
            var layout = app.ReadLayout();
            var shot = app.ReadScreenshot();
            AssertFace(shot, layout, "toggleEN", main[third + ColourPalettes.FlashSlot], app);
            AssertFace(shot, layout, "toggleGR", main[third + ColourPalettes.LetterBoxSlot], app);
            AssertFace(shot, layout, "toggleFR", main[third + ColourPalettes.LetterBoxSlot], app);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") != "1")
            {
                try
                {
                    Directory.Delete(work, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    /// <summary>The button's face is read near its left end, clear of its label.</summary>
    private static void AssertFace(PngImage shot, IReadOnlyList<LayoutElement> layout, string name, Colour expected, DesktopApp app)
    {
        var button = layout.Single(e => e.Name == name);
        var (r, g, b) = shot[(int)(button.X + (button.W * 0.12f)), button.CentreY];
        int er = (int)MathF.Round(expected.R * 255f);
        int eg = (int)MathF.Round(expected.G * 255f);
        int eb = (int)MathF.Round(expected.B * 255f);
        Assert.True(
            Math.Abs(r - er) <= Tolerance && Math.Abs(g - eg) <= Tolerance && Math.Abs(b - eb) <= Tolerance,
            $"{name} shows ({r}, {g}, {b}), not ({er}, {eg}, {eb}); see {app.ScreenshotPath}.");
    }

    private static void Keep(DesktopApp app, string name)
    {
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1" && File.Exists(app.ScreenshotPath))
        {
            string folder = Path.Combine(Path.GetTempPath(), "quadrivo-e2e-settings");
            Directory.CreateDirectory(folder);
            File.Copy(app.ScreenshotPath, Path.Combine(folder, name + ".png"), overwrite: true);
        }
    }

    private static void PrepareSave(string data, int level)
    {
        Directory.CreateDirectory(data);
        PlatformServices.Clock = new SystemClock();
        var record = new SeriaDataLight { hasAcceptedOneShotPP = true, hasAcceptedNotifications = true, languageIndex = 0, level = level };
        Array.Fill(record.tutorialsStatus, 1);
        File.WriteAllText(Path.Combine(data, "gdl.json"), RecordSerializer.ToJson(record));
    }
}
