using Quadrivo.Content;
using Quadrivo.EndToEnd.Harness;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>After the last level: the end card stays, with no close control, and a click on its daily puzzle button plays today's puzzle.</summary>
[Collection(DisplayCollection.Name)]
public class AllDoneTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void The_end_card_stays_and_its_daily_puzzle_button_opens_todays_puzzle()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-alldone-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            // With no level left, today's puzzle is read from its own pack.
            int daily = DailyPuzzleCalendar.LevelFor(DateTime.Now);
            File.Copy(Path.Combine(content, PackAddress.ForPack("EN", 0)), Path.Combine(content, PackAddress.ForPack("EN", PackAddress.PackNumber(daily))), overwrite: true);
            string data = Path.Combine(work, "data");
            FixtureSave.Write(data, record =>
            {
                FixtureSave.ReturningPlayer(record);
                record.level = DataHolder.MAX_LEVEL;
            });

            IReadOnlyList<LayoutElement> card;
            using (var app = DesktopApp.Launch(display, 240, data, "--content", content))
            {
                app.WaitForWindow();
                Assert.Equal(0, app.WaitForExit());
                card = app.ReadLayout();
            }

            Assert.Contains(card, e => e.Text == "All done!");
            Assert.Contains(card, e => e.Name == "allDoneRateLabel" && e.Text == "Rate");
            Assert.DoesNotContain(card, e => e.Name == "closeButton");

            using var play = DesktopApp.Launch(display, 600, data, "--content", content);
            play.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            // Escape leaves the card standing, so the click finds its button.
            play.Key("Escape");
            play.Click(card.Single(e => e.Name == "allDoneDaily"));
            Assert.Equal(0, play.WaitForExit(TimeSpan.FromSeconds(60)));

            var layout = play.ReadLayout();
            Assert.Contains(layout, e => e.Name == "dailyTitleLabel" && e.Text!.StartsWith("Daily puzzle", StringComparison.Ordinal));
            Assert.DoesNotContain(layout, e => e.Text == "All done!");
            Assert.Equal(DataHolder.MAX_LEVEL, FixtureSave.Read(data).level);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }
}
