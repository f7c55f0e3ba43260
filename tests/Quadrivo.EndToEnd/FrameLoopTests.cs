using System.Diagnostics;
using System.Globalization;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// The frame loop in a real window: a still board stops drawing, plain clicks (press and release
/// together) still enter their letters, each in a frame drawn as it is handled, and a frame drawn
/// on the drawing thread is the one the main thread would draw.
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

    [SkippableFact]
    public void TheDrawingThreadDrawsWhatTheMainThreadWouldAndReportsItsOwnCpu()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-thread-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            var shots = new List<PngImage>();
            var figures = new List<List<string[]>>();
            foreach (var mode in new[] { Array.Empty<string>(), ["--draw-on-main-thread"] })
            {
                string data = Path.Combine(work, $"data{shots.Count}");
                WriteSettledBoard(data);
                string stats = Path.Combine(work, $"frames{shots.Count}.csv");
                using var app = DesktopApp.Launch(display, frames: 240, dataDir: data, [.. mode, "--content", content, "--frame-stats", stats]);
                app.WaitForWindow();
                Assert.Equal(0, app.WaitForExit());
                shots.Add(PngImage.Load(app.ScreenshotPath));
                figures.Add(Lines(stats));
            }

            // The board is still long before the last frame, so both runs end on the same pixels.
            AssertSamePixels(shots[0], shots[1]);

            // A line is written once its frame is on screen: its wall time holds the drawing and the presenting.
            foreach (var line in figures[0].Concat(figures[1]))
            {
                Assert.True(Ms(line, "draw_ms") + Ms(line, "present_ms") <= Ms(line, "wall_ms") + 0.01, string.Join(',', line));
            }

            Assert.True(figures[0].Skip(1).Sum(l => Ms(l, "drawing_cpu_ms")) > 0, "the drawing thread reported no CPU");
            Assert.All(figures[1], l => Assert.Equal(0.0, Ms(l, "drawing_cpu_ms")));
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void ABoardResizedFullScreenedAndCoveredLooksAsItDidBefore()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-resize-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            WriteSettledBoard(data);
            string stats = Path.Combine(work, "frames.csv");
            using var app = DesktopApp.Launch(display, frames: null, dataDir: data, "--content", content, "--frame-stats", stats);
            var window = app.WaitForWindow();
            WaitUntilStill(stats, app);
            var before = WindowCapture.Take(display, window, Path.Combine(work, "before.png"));

            // Every size lays the text out at new pixel sizes, so the atlas gives room back and
            // places glyphs where other pictures were: none of them may show at a glyph's edge.
            for (var i = 1; i <= 40; i++)
            {
                app.Resize(400 + (i * 13), 500 + (i * 11));
                Thread.Sleep(60);
            }

            app.Resize(before.Width, before.Height);
            WaitUntilStill(stats, app);

            // Full screen and back is a resize the window system makes: the frame after it must fill the window as before.
            app.Key("F11");
            WaitUntilStill(stats, app);
            app.Key("F11");
            WaitUntilStill(stats, app);

            // A window uncovered has lost its content, though nothing in the scene changed.
            int drawn = Frames(stats).Count;
            CoverAndUncover(display);
            WaitUntilStill(stats, app);
            Assert.True(Frames(stats).Count > drawn, "uncovering the window drew no frame");
            var after = WindowCapture.Take(display, window, Path.Combine(work, "after.png"));

            AssertSamePixels(before, after);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    /// <summary>
    /// Lays another client's window over the whole screen and closes it. With no window manager the
    /// focus stays where it was, so only the window system's request for the uncovered content is left.
    /// </summary>
    private static void CoverAndUncover(string display)
    {
        var start = new ProcessStartInfo("xmessage", ["-geometry", "4000x4000+0+0", "covering"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var cover = Process.Start(start) ?? throw new InvalidOperationException("xmessage did not start");
        Thread.Sleep(800);
        cover.Kill();
        cover.WaitForExit();
    }

    /// <summary>A returning player past the first levels, whose hint types itself out at the pace of the clock.</summary>
    private static void WriteSettledBoard(string data) => FixtureSave.Write(data, record =>
    {
        FixtureSave.ReturningPlayer(record);
        record.level = 20;
    });

    private static void AssertSamePixels(PngImage expected, PngImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var changed = 0;
        (int X, int Y)? first = null;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (expected[x, y] != actual[x, y])
                {
                    changed++;
                    first ??= (x, y);
                }
            }
        }

        Assert.True(changed == 0, $"{changed} pixels differ, the first at {first}");
    }

    private static readonly string[] Columns = FrameStatsHeader();

    private static string[] FrameStatsHeader() => Quadrivo.Desktop.FrameStats.Header.TrimEnd().Split(',');

    private static double Ms(string[] line, string column) =>
        double.Parse(line[Array.IndexOf(Columns, column)], CultureInfo.InvariantCulture);

    private static List<string[]> Lines(string path) =>
        File.ReadLines(path).Skip(1).Select(l => l.Split(',')).Where(c => c.Length == Columns.Length).ToList();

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
