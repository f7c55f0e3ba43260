using System.Security.Cryptography;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>The promotional video build in a real window, and the shipped build beside it.</summary>
[Collection(DisplayCollection.Name)]
public class VideoBuildTests(DisplayFixture fixture)
{
    private static readonly string EnglishTimeline = Path.Combine(RepoPaths.Root, "video", "EN.json");

    /// <summary>The letters of the ring's 16 boxes (a corner is named after the first word through it).</summary>
    private static List<string> RingLetters(IReadOnlyList<LayoutElement> layout) =>
        [.. layout.Where(e => e.Name.StartsWith("answer", StringComparison.Ordinal) && e.Name.Contains("Label[", StringComparison.Ordinal)).Select(e => e.Text ?? "")];

    private static IEnumerable<string> TopWordLetters(IReadOnlyList<LayoutElement> layout) =>
        Enumerable.Range(0, 5).Select(p => layout.FirstOrDefault(e => e.Name == $"answerALabel[{p}]")?.Text ?? "");

    [SkippableFact]
    public void AShippedTimelineRecordsTheSameFramesEveryRunAndEndsOnASolvedBoardUnderItsCaption()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-video-");
        try
        {
            string[] folders = [Path.Combine(work, "first"), Path.Combine(work, "second")];

            // Two runs side by side, each on a fresh data folder with no consent given.
            var runs = folders.Select(folder => DesktopApp.LaunchVideo(display, frames: 100_000, null, "--timeline", EnglishTimeline, "--record", folder, "--record-size", "540x960")).ToList();
            try
            {
                foreach (var run in runs)
                {
                    Assert.Equal(0, run.WaitForExit(TimeSpan.FromMinutes(6)));
                }

                var first = Frames(folders[0]);
                var second = Frames(folders[1]);
                Assert.Equal(24 * 60, first.Length);
                Assert.Equal(first.Select(Path.GetFileName), second.Select(Path.GetFileName));
                for (int i = 0; i < first.Length; i++)
                {
                    Assert.True(Hash(first[i]) == Hash(second[i]), $"frame {i} differs between the two runs");
                }

                // The last recorded frame is the frame the run ended on.
                var shot = runs[0].ReadScreenshot();
                var last = PngImage.Load(first[^1]);
                Assert.Equal((shot.Width, shot.Height), (last.Width, last.Height));
                Assert.True(SamePixels(shot, last), "the last frame is the screenshot of the run's end");
                var layout = runs[0].ReadLayout();
                Assert.Contains(layout, e => e.Name == "txtEN" && e.Text == "Quadrivo");
                Assert.Contains(layout, e => e.Name == "iQLabel" && e.Text == "IQ: 171");
                var ring = RingLetters(layout);
                Assert.Equal(16, ring.Count);
                Assert.All(ring, letter => Assert.Equal(1, letter.Length));
                Assert.Contains(layout, e => e.Name == "adHand");
                Assert.True(ScreenChecks.DistinctColours(runs[0].ReadScreenshot()) > 20, "the last frame shows the board, not a flat fill");
                runs[0].KeepScreenshot("video-last-frame");
            }
            finally
            {
                runs.ForEach(run => run.Dispose());
            }
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void FramesAreRecordedAtStoreSizeWhateverTheWindowAndABadTimelineIsRefusedBeforeAWindowOpens()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-video-size-");
        try
        {
            var timeline = Path.Combine(work, "short.json");
            File.WriteAllText(timeline, """{"language": "FR", "end": 0.5, "steps": [{"at": 0.0, "do": "StartWord"}]}""");
            var frames = Path.Combine(work, "frames");
            using (var run = DesktopApp.LaunchVideo(display, frames: 100_000, null, "--timeline", timeline, "--record", frames))
            {
                Assert.Equal(0, run.WaitForExit(TimeSpan.FromMinutes(2)));
            }

            var recorded = Frames(frames);
            Assert.Equal(30, recorded.Length);
            var last = PngImage.Load(recorded[^1]);
            Assert.Equal((1080, 1920), (last.Width, last.Height));
            Assert.True(ScreenChecks.DistinctColours(last) > 20, "the frame shows the board");

            File.WriteAllText(timeline, """{"language": "FR", "end": 0.5, "steps": [{"at": 0.7, "do": "StartWord"}]}""");
            var refused = ProcessRunner.Run(ProcessRunner.DotnetExecutable, [DesktopBuild.VideoAssemblyPath, "--timeline", timeline], TimeSpan.FromSeconds(30));
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("step 0: \"at\"", refused.Error);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void TheVideoKeysStepTheStageOnePressAtATimeAndHelpListsThem()
    {
        var help = ProcessRunner.Run(ProcessRunner.DotnetExecutable, [DesktopBuild.VideoAssemblyPath, "--help"], TimeSpan.FromSeconds(30));
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--timeline FILE", help.Output);
        Assert.Contains("--record DIR", help.Output);
        Assert.Contains("W  StartWord", help.Output);
        Assert.Contains("F  AdFakeInput", help.Output);

        var display = fixture.Require();
        using var app = DesktopApp.LaunchVideo(display, frames: 480);
        app.WaitForWindow();
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        app.Type("w");
        Thread.Sleep(400);
        foreach (char key in "fffff")
        {
            app.Type(key.ToString());
            Thread.Sleep(150);
        }

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        var saved = FixtureSave.Read(app.DataDir);
        Assert.Equal(3, saved.level);
        Assert.True(saved.wordsCompleted[0], "five presses of F typed the first word");
        var layout = app.ReadLayout();
        Assert.Contains(layout, e => e.Name == "txtEN" && e.Text == "A new type of\nCrossword");
        Assert.All(TopWordLetters(layout), letter => Assert.Equal(1, letter.Length));
    }

    [SkippableFact]
    public void TheVideoBuildKeepsItsSaveApartFromThePlayersOwn()
    {
        var display = fixture.Require();
        var home = WorkFolder.Create("quadrivo-e2e-video-home-");
        try
        {
            var run = ProcessRunner.Run(
                ProcessRunner.DotnetExecutable,
                [DesktopBuild.VideoAssemblyPath, "--frames", "200"],
                TimeSpan.FromSeconds(60),
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["XDG_DATA_HOME"] = home });

            Assert.True(run.ExitCode == 0, run.Error);
            Assert.True(File.Exists(Path.Combine(home, "Quadrivo-video", "gdl.json")), "the video build saves in its own folder");
            Assert.False(Directory.Exists(Path.Combine(home, "Quadrivo")), "the game's own folder is left alone");
        }
        finally
        {
            WorkFolder.Remove(home);
        }
    }

    [SkippableFact]
    public void TheShippedBuildHasNoRecordingScreenAndTakesTheVideoKeysAsLetters()
    {
        foreach (var flag in (string[])["--timeline", "--record", "--record-size", "--lang"])
        {
            var refused = ProcessRunner.Run(ProcessRunner.DotnetExecutable, [DesktopBuild.AssemblyPath, flag, EnglishTimeline], TimeSpan.FromSeconds(30));
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains($"unknown option '{flag}'", refused.Error);
        }

        var help = ProcessRunner.Run(ProcessRunner.DotnetExecutable, [DesktopBuild.AssemblyPath, "--help"], TimeSpan.FromSeconds(30));
        Assert.DoesNotContain("--timeline", help.Output);
        Assert.DoesNotContain("StartWord", help.Output);

        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-shipped-");
        try
        {
            var data = Path.Combine(work, "data");
            FixtureSave.Write(data, record =>
            {
                FixtureSave.ReturningPlayer(record);
                record.level = 12;
            });
            using var app = DesktopApp.Launch(display, frames: 420, dataDir: data);
            app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(3.5));
            app.Type("w1234bfist");
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));

            Assert.Equal(12, FixtureSave.Read(data).level);
            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "mainBox[0]");
            Assert.DoesNotContain(layout, e => e.Name is "txtEN" or "txtGR" or "cgVisuals" or "iQLabel" or "adHand");
            Assert.DoesNotContain(layout, e => e.Text?.StartsWith("IQ:", StringComparison.Ordinal) == true);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }


    private static bool SamePixels(PngImage a, PngImage b)
    {
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a[x, y] != b[x, y])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static string[] Frames(string folder) => [.. Directory.GetFiles(folder, "frame-*.png").Order(StringComparer.Ordinal)];

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
