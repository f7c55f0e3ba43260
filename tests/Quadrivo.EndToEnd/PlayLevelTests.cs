using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.State;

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
        var work = Directory.CreateTempSubdirectory("quadrivo-e2e-play-").FullName;
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            PrepareSave(data);

            // A first short run shows where the tiles are and which letter each holds.
            Dictionary<char, LayoutElement> tiles;
            using (var look = DesktopApp.Launch(display, frames: 300, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit());
                tiles = TilesByLetter(look.ReadLayout());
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

            var saved = RecordSerializer.FromJson<SeriaDataLight>(File.ReadAllText(Path.Combine(data, "gdl.json")));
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
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>An English player on the level shown as 4, with TENSE and TASTE solved and every tutorial seen.</summary>
    private static void PrepareSave(string data)
    {
        Directory.CreateDirectory(data);

        // The record's construction stamps its day counters with the clock.
        PlatformServices.Clock = new SystemClock();
        var record = new SeriaDataLight
        {
            hasAcceptedOneShotPP = true,
            hasAcceptedNotifications = true,
            languageIndex = 0,
            level = 3,
        };
        record.wordsCompleted[1] = record.wordsCompleted[2] = true;
        Array.Fill(record.tutorialsStatus, 1);
        File.WriteAllText(Path.Combine(data, "gdl.json"), RecordSerializer.ToJson(record));
    }

    private static Dictionary<char, LayoutElement> TilesByLetter(IReadOnlyList<LayoutElement> layout)
    {
        var tiles = new Dictionary<char, LayoutElement>();
        for (int c = 0; c < 9; c++)
        {
            var letter = layout.FirstOrDefault(e => e.Name == $"mainLabel[{c}]");
            var tile = layout.FirstOrDefault(e => e.Name == $"mainBox[{c}]");
            if (letter?.Text is { Length: 1 } text && tile is not null)
            {
                tiles[text[0]] = tile;
            }
        }

        return tiles;
    }
}
