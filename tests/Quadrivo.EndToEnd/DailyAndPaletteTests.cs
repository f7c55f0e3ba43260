using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>
/// The board's colours in a real window: two main palettes, and the daily puzzle entered with a
/// click on its button, each read back from the screenshot at a solved box.
/// </summary>
[Collection(DisplayCollection.Name)]
public class DailyAndPaletteTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";
    private const int Tolerance = 8;

    [SkippableFact]
    public void The_board_takes_its_levels_palette_and_the_daily_puzzle_its_own()
    {
        var display = fixture.Require();
        var work = Directory.CreateTempSubdirectory("quadrivo-e2e-daily-").FullName;
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            var main = ColourPalettes.CreateMain();

            // Level index 3 (shown 4) is in the first palette, 12 (shown 13) in the third.
            IReadOnlyList<LayoutElement> first;
            using (var app = Run(display, work, "first", level: 3, content, frames: 240))
            {
                first = app.ReadLayout();
                AssertSolvedBox(app, first, main[ColourPalettes.SolvedBoxSlot]);
            }

            // Today's daily puzzle is solved here: its button is dimmed and takes no clicks.
            using (var app = Run(display, work, "third", level: 12, content, frames: 240, dailyDone: true))
            {
                var third = app.ReadLayout();
                AssertSolvedBox(app, third, main[(2 * ColourPalettes.SlotsPerPalette) + ColourPalettes.SolvedBoxSlot]);
                var button = third.Single(e => e.Name == "dailyQuestCG");
                Assert.Equal(0.55f, button.Alpha, 2);
                Assert.False(button.Interactable);
            }

            using var daily = Launch(display, work, "daily", level: 3, content, frames: 600);
            daily.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            daily.Click(first.Single(e => e.Name == "dailyQuestCG"));
            Assert.Equal(0, daily.WaitForExit(TimeSpan.FromSeconds(60)));

            var layout = daily.ReadLayout();
            Assert.DoesNotContain(layout, e => e.Name.StartsWith("lvlDisplayLabel", StringComparison.Ordinal) && e.Alpha > 0f);
            Assert.Equal("TRAIT", string.Concat(Enumerable.Range(0, 5).Select(p => Text(layout, $"answerALabel[{p}]"))));
            AssertSolvedBox(daily, layout, ColourPalettes.CreateDaily()[ColourPalettes.SolvedBoxSlot]);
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

    private static DesktopApp Run(string display, string work, string name, int level, string content, int frames, bool dailyDone = false)
    {
        var app = Launch(display, work, name, level, content, frames, dailyDone);
        app.WaitForWindow();
        Assert.Equal(0, app.WaitForExit());
        return app;
    }

    /// <summary>
    /// A player on <paramref name="level"/> with TRAIT solved in the main level and in today's daily
    /// puzzle (or all of today's daily puzzle), every tutorial seen.
    /// </summary>
    private static DesktopApp Launch(string display, string work, string name, int level, string content, int frames, bool dailyDone = false)
    {
        string data = Path.Combine(work, name);
        Directory.CreateDirectory(data);
        PlatformServices.Clock = new SystemClock();
        var record = new SeriaDataLight
        {
            hasAcceptedOneShotPP = true,
            hasAcceptedNotifications = true,
            languageIndex = 0,
            level = level,
            dqTimeStamp = TimeStamp.ToText(DateTime.Now),
        };
        record.wordsCompleted[0] = true;
        record.dqWordsCompleted[0] = true;
        if (dailyDone)
        {
            Array.Fill(record.dqWordsCompleted, true);
        }

        Array.Fill(record.tutorialsStatus, 1);
        File.WriteAllText(Path.Combine(data, "gdl.json"), RecordSerializer.ToJson(record));
        return DesktopApp.Launch(display, frames, data, "--content", content);
    }

    /// <summary>The middle box of the top word is solved; its colour is read beside the letter.</summary>
    private static void AssertSolvedBox(DesktopApp app, IReadOnlyList<LayoutElement> layout, Colour expected)
    {
        var box = layout.Single(e => e.Name == "answerAIcon[2]");
        var (r, g, b) = app.ReadScreenshot()[(int)(box.X + (box.W * 0.16f)), box.CentreY];
        int er = (int)MathF.Round(expected.R * 255f);
        int eg = (int)MathF.Round(expected.G * 255f);
        int eb = (int)MathF.Round(expected.B * 255f);
        Assert.True(
            Math.Abs(r - er) <= Tolerance && Math.Abs(g - eg) <= Tolerance && Math.Abs(b - eb) <= Tolerance,
            $"The solved box shows ({r}, {g}, {b}), not ({er}, {eg}, {eb}); see {app.ScreenshotPath}.");
    }

    private static string Text(IReadOnlyList<LayoutElement> layout, string name) => layout.Single(e => e.Name == name).Text ?? "";
}
