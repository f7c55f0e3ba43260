using Quadrivo.EndToEnd.Harness;
using Quadrivo.Content;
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

    // Today's daily level has a pack of its own, with another board than the player's pack.
    private const string DailyRecord = "CR!ANETSH,CRANE,CHEST,EARNS,TENTS";

    [SkippableFact]
    public void The_board_takes_its_levels_palette_and_the_daily_puzzle_its_own()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-daily-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            FixtureContent.WritePack(content, "EN", PackAddress.PackNumber(DailyPuzzleCalendar.LevelFor(DateTime.Now)), DailyRecord);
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
            // The daily level's own record, with the day's solved word on it, not the player's board.
            Assert.Equal("CRANE", string.Concat(Enumerable.Range(0, 5).Select(p => Text(layout, $"answerALabel[{p}]"))));
            Assert.Equal("C", Text(layout, "mainLabel[0]"));
            AssertSolvedBox(daily, layout, ColourPalettes.CreateDaily()[ColourPalettes.SolvedBoxSlot]);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void A_daily_pack_that_cannot_be_read_gives_back_the_players_own_board_and_says_so()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-daily-unreadable-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string dailyPack = Path.Combine(content, PackAddress.ForLevel("EN", DailyPuzzleCalendar.LevelFor(DateTime.Now)));
            Directory.CreateDirectory(Path.GetDirectoryName(dailyPack)!);
            File.WriteAllText(dailyPack, "not a level pack");

            LayoutElement button;
            using (var first = Run(display, work, "first", level: 3, content, frames: 240))
            {
                button = first.ReadLayout().Single(e => e.Name == "dailyQuestCG");
            }

            using var app = Launch(display, work, "unreadable", level: 3, content, frames: 600);
            app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            app.Click(button);
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));

            var layout = app.ReadLayout();
            Assert.Equal("T", Text(layout, "mainLabel[0]"));
            Assert.Equal("4", Text(layout, "lvlDisplayLabel[0]"));
            Assert.Equal("", Text(layout, "dailyTitleLabel"));
            Assert.Equal("Daily puzzle", Text(layout, "dailyQuestLabel"));
            Assert.Equal(DailyUnavailableText.For(0), Text(layout, "dailyUnavailableLabel"));
            Assert.DoesNotContain(layout, e => e.Name == "packMessageLabel");
            AssertSolvedBox(app, layout, ColourPalettes.CreateMain()[ColourPalettes.SolvedBoxSlot]);
            Assert.Contains("could not be loaded", app.StandardError);
            Assert.DoesNotContain("reloading", app.StandardError);

            var saved = FixtureSave.Read(app.DataDir);
            Assert.Equal(3, saved.level);
            Assert.True(saved.dqWordsCompleted[0]);
        }
        finally
        {
            WorkFolder.Remove(work);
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
        FixtureSave.Write(data, record =>
        {
            FixtureSave.ReturningPlayer(record);
            record.level = level;
            record.dqTimeStamp = TimeStamp.ToText(DateTime.Now);
            record.wordsCompleted[0] = true;
            record.dqWordsCompleted[0] = true;
            if (dailyDone)
            {
                Array.Fill(record.dqWordsCompleted, true);
            }
        });
        return DesktopApp.Launch(display, frames, data, "--content", content);
    }

    /// <summary>The middle box of the top word is solved; its colour is read beside the letter.</summary>
    private static void AssertSolvedBox(DesktopApp app, IReadOnlyList<LayoutElement> layout, Colour expected)
    {
        var box = layout.Single(e => e.Name == "answerAIcon[2]");
        ScreenChecks.AssertColour(app, app.ReadScreenshot(), box.X + (box.W * 0.16f), box.CentreY, expected, "The solved box");
    }

    private static string Text(IReadOnlyList<LayoutElement> layout, string name) => layout.Single(e => e.Name == name).Text ?? "";
}
