using System.Diagnostics;
using System.Globalization;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// The frame loop in a real window: a still board stops drawing, and plain clicks (press and
/// release together) still enter their letters, each in a frame drawn as it is handled.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FrameLoopTests(DisplayFixture fixture)
{
    // TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom) over nine centre letters.
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void AStillBoardDrawsNothingAndEachPlainClickIsAnsweredInTheFrameThatTakesIt()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-idle-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            FixtureSave.Write(data, FixtureSave.ReturningPlayer);
            Dictionary<char, LayoutElement> tiles;
            using (var look = DesktopApp.Launch(display, frames: 300, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit());
                tiles = ScreenChecks.TilesByLetter(look.ReadLayout());
            }

            string stats = Path.Combine(work, "frames.csv");
            using var app = DesktopApp.Launch(display, frames: null, dataDir: data, "--content", content, "--frame-stats", stats);
            app.WaitForWindow();
            WaitUntilStill(stats, app);

            int before = Frames(stats).Count;
            Thread.Sleep(TimeSpan.FromSeconds(3));
            Assert.Equal(before, Frames(stats).Count);

            var first = true;
            foreach (char letter in "TRAIT")
            {
                int seen = Frames(stats).Count;
                app.Click(tiles[letter]);
                Thread.Sleep(250);
                // From a still board the first frame drawn is the one that took the click.
                var after = Frames(stats).Skip(seen).ToList();
                Assert.True(first ? after.FirstOrDefault().Events == 1 : after.Count(f => f.Events == 1) == 1, $"the click on {letter} drew no frame carrying it");
                first = false;
            }

            // The solved word reaches the save.
            var deadline = Stopwatch.StartNew();
            while (!FixtureSave.Read(data).wordsCompleted[0] && deadline.Elapsed < TimeSpan.FromSeconds(5))
            {
                Thread.Sleep(100);
            }

            Assert.True(FixtureSave.Read(data).wordsCompleted[0], "TRAIT was not solved by five plain clicks");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    /// <summary>Waits for the start-up screen and the level's entrance to finish: a second without a drawn frame.</summary>
    private static void WaitUntilStill(string stats, DesktopApp app)
    {
        var deadline = Stopwatch.StartNew();
        var count = -1;
        var since = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            var now = File.Exists(stats) ? Frames(stats).Count : 0;
            if (now != count)
            {
                count = now;
                since.Restart();
            }
            else if (count > 0 && since.Elapsed > TimeSpan.FromSeconds(1))
            {
                return;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"The game kept drawing for 30 s.\n{app.StandardError}");
    }

    private static List<(int Frame, int Events)> Frames(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var frames = new List<(int, int)>();
        reader.ReadLine();
        while (reader.ReadLine() is { } line)
        {
            var cells = line.Split(',');
            if (cells.Length >= 9)
            {
                frames.Add((int.Parse(cells[0], CultureInfo.InvariantCulture), int.Parse(cells[8], CultureInfo.InvariantCulture)));
            }
        }

        return frames;
    }
}
