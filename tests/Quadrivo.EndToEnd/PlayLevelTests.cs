using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// Plays the last two words of a level in a real window, one with mouse clicks on the centre tiles
/// and one with typed keys (with a Backspace on the way), and reads the save the game wrote.
/// </summary>
[Collection(DisplayCollection.Name)]
public class PlayLevelTests(DisplayFixture fixture)
{
    // TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom) over nine centre letters.
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void ClicksAndKeysFinishALevelAndTheSaveHoldsTheNextOne()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-play-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            // An English player on the level shown as 4, with TENSE and TASTE solved.
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                r.level = 3;
                r.wordsCompleted[1] = r.wordsCompleted[2] = true;
            });

            // A first short run shows where the tiles are and which letter each holds.
            Dictionary<char, LayoutElement> tiles;
            using (var look = DesktopApp.Launch(display, frames: 300, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit());
                tiles = ScreenChecks.TilesByLetter(look.ReadLayout());
            }

            // N and S are needed only by the solved TENSE and TASTE, so their tiles stand empty.
            Assert.Equal("AEGILRT", string.Concat(tiles.Keys.Order()));

            using var app = DesktopApp.Launch(display, frames: 1200, dataDir: data, "--content", content);
            app.WaitForWindow();

            // The start-up screen hands over after about two seconds; then the level comes in.
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            foreach (char letter in "TRAIT")
            {
                app.Click(tiles[letter]);
                Thread.Sleep(120);
            }

            // Input is held for a moment after a solved word.
            Thread.Sleep(600);
            app.Type("eag");
            app.Key("BackSpace");
            app.Type("gle");
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));

            var saved = FixtureSave.Read(data);
            Assert.Equal(4, saved.level);
            Assert.DoesNotContain(true, saved.wordsCompleted);
            Assert.DoesNotContain(true, saved.lettersCompleted);
            Assert.Equal(20, saved.hints);

            // The next level is on screen by the last frame.
            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "lvlDisplayLabel[0]" && e.Text == "5");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }
}
