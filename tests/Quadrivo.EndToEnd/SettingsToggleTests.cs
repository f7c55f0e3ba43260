using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.Shell;

namespace Quadrivo.EndToEnd;

/// <summary>The settings menu in a real window: its language buttons wear the level's palette.</summary>
[Collection(DisplayCollection.Name)]
public class SettingsToggleTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void The_language_buttons_take_the_levels_palette_the_current_one_selected()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-settings-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                r.level = 12;
            });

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
            app.KeepScreenshot("settings-level-13");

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
            WorkFolder.Remove(work);
        }
    }

    /// <summary>The button's face is read near its left end, clear of its label.</summary>
    private static void AssertFace(PngImage shot, IReadOnlyList<LayoutElement> layout, string name, Colour expected, DesktopApp app)
    {
        var button = layout.Single(e => e.Name == name);
        ScreenChecks.AssertColour(app, shot, button.X + (button.W * 0.12f), button.CentreY, expected, name);
    }
}
