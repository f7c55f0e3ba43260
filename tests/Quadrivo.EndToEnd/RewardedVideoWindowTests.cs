/*
 * Drives the hint reward in a live window with fixed click positions and timed waits, then reads
 * the result from screen pixels and from the save. Content prepares the game files and lets a test
 * alter the settings, OutOfHints writes a save with no hints, and WatchTestClip joins the two,
 * launches the game and clicks through to the playing clip. From there Shot takes a picture, Check
 * and Near compare single pixels, and WaitForSave polls for the payout. The waits run from the
 * clicks, so a slow step put between them shifts the moment each picture shows.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.Screens;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>
/// A player out of hints opens the hints panel with the bulb and watches a video in a real window:
/// a sponsor clip of the local network, and a house ad when the network provider is "none". The
/// save must then hold the 4 hints and the day's count.
/// </summary>
[Collection(DisplayCollection.Name)]
public class RewardedVideoWindowTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    // Window pixels of a 540 x 960 window: half the canvas.
    private static (int X, int Y) Bulb => (470, 885);

    private static (int X, int Y) WatchVideo => (270, 557);

    /// <summary>
    /// Clicks land on this point, while the colour checks look 22 pixels to its left, at (465, 57).
    /// </summary>
    private static (int X, int Y) CloseControl => (487, 57);

    [SkippableFact]
    public void A_sponsor_video_counts_down_and_its_close_control_pays_4_hints()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-video-");
        try
        {
            // Declared inside the try, so the app is disposed before the finally block removes the
            // folder it writes to.
            using var app = WatchTestClip(display, work, out string data, out string window);

            // The test clip plays full screen; its progress bar is part filled and Skip is not offered yet.
            var playing = Shot(display, window, work, "sponsor-playing");
            var clipBackground = Colour.FromHex("#233240");
            Check(playing, 20, 480, clipBackground, "the clip's background");
            // About 2.5 s in, the bar must have passed x = 120. At the end the same row is checked
            // at x = 460.
            Check(playing, 120, 940, GameSceneLook.FirstPalette[0], "the filled part of the progress bar");
            Check(playing, 440, 885, clipBackground, "the place of the Skip control");
            // Starting the clip pays nothing; the hints come only after it has ended.
            Assert.Equal(0, FixtureSave.Read(data).hints);

            // With the 2.5 s already waited, this is at least 8 s after the click that started the
            // clip, enough for it to end.
            Thread.Sleep(5500);
            var ended = Shot(display, window, work, "sponsor-ended");
            Check(ended, 460, 940, GameSceneLook.FirstPalette[0], "the full progress bar");
            Check(ended, CloseControl.X - 22, CloseControl.Y, GameSceneLook.Card, "the close control");

            app.Click(CloseControl.X, CloseControl.Y);
            // The save is written some time after the click, so it is polled and not read once.
            var saved = WaitForSave(data, s => s.hints == 4);
            Assert.Equal(1, saved.rwrdAdCount);
            // The pixel that showed the clip's background before must now show something else.
            Assert.False(Near(Shot(display, window, work, "sponsor-closed")[20, 480], clipBackground), "the clip is still on screen");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void A_sponsor_video_watched_to_its_end_pays_when_the_game_is_ended_instead_of_closed()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-video-quit-");
        try
        {
            using var app = WatchTestClip(display, work, out string data, out string window);
            // The day's count is already 1 while the clip is still playing, so it goes up at the
            // start and the hints follow at the end.
            Assert.Equal(1, FixtureSave.Read(data).rwrdAdCount);

            Thread.Sleep(5500);
            // The close control proves the clip has ended. It is left unpressed, so the payout
            // below can come only from ending the game.
            Check(Shot(display, window, work, "sponsor-ended"), CloseControl.X - 22, CloseControl.Y, GameSceneLook.Card, "the close control");
            // The process has exited once this returns, so the save is final and a single read is
            // enough.
            Assert.Equal(0, app.Terminate());

            var saved = FixtureSave.Read(data);
            Assert.Equal((4, 1), (saved.hints, saved.rwrdAdCount));
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void With_no_network_a_house_ad_plays_at_level_20_and_pays_once_its_close_control_unlocks()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-house-");
        try
        {
            string content = Content(work, settings => settings["adProvider"] = "none");
            // Only the first Spheroglyph ad (16 s) is under its caps today.
            string data = OutOfHints(work, level: 20, r =>
            {
                // The three lists go together by index. At index 2, sg01 has counts of 0 while the
                // others stand at 2, so the choice of ad is certain and its total must end at 1.
                r.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
                r.hsaTodayCount = [2, 2, 0, 2, 2, 2, 2, 2];
                r.hsaTotalCount = [2, 2, 0, 2, 2, 2, 2, 2];
            });
            using var app = DesktopApp.Launch(display, frames: 100000, dataDir: data, "--content", content);
            string window = app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));

            app.Click(Bulb.X, Bulb.Y);
            Thread.Sleep(1200);
            // Started before the click, so the later wait also takes in the time spent on clicks
            // and screenshots.
            var shown = Stopwatch.StartNew();
            app.Click(WatchVideo.X, WatchVideo.Y);
            Thread.Sleep(2500);

            // Locked: a press on the close control changes nothing.
            app.Click(CloseControl.X, CloseControl.Y);
            Thread.Sleep(800);
            var backdrop = Colour.FromHex("#1D2B4A");
            Check(Shot(display, window, work, "house-locked"), 20, 900, backdrop, "the house ad's backdrop");
            // The press on the locked control must not have paid anything.
            Assert.Equal(0, FixtureSave.Read(data).hints);

            // Sleeps only for what is left of 14.5 s: if 4 s have gone by, 10.5 s remain. The
            // steps in between must take less than 14.5 s, since a negative sleep throws.
            Thread.Sleep(TimeSpan.FromSeconds(14.5) - shown.Elapsed);
            Check(Shot(display, window, work, "house-unlocked"), CloseControl.X - 22, CloseControl.Y, GameSceneLook.Card, "the unlocked close control");
            app.Click(CloseControl.X, CloseControl.Y);

            var saved = WaitForSave(data, s => s.hints == 4);
            Assert.Equal(1, saved.rwrdAdCount);
            // One is added for the ad that played, at index 2, and the other totals stay as they
            // were.
            Assert.Equal([2, 2, 1, 2, 2, 2, 2, 2], saved.hsaTotalCount);
            Assert.False(Near(Shot(display, window, work, "house-closed")[20, 900], backdrop), "the house ad is still on screen");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    /// <summary>A player out of hints on level 3 presses the bulb, then the video button: the test clip plays 2.5 s.</summary>
    private static DesktopApp WatchTestClip(string display, string work, out string data, out string window)
    {
        string content = Content(work, settings => settings["IS_TEST_ADS"] = true);
        data = OutOfHints(work, level: 3);
        var app = DesktopApp.Launch(display, frames: 100000, dataDir: data, "--content", content);
        window = app.WaitForWindow();
        // The window exists before the game is ready for input, so the first click waits.
        Thread.Sleep(TimeSpan.FromSeconds(4.5));
        app.Click(Bulb.X, Bulb.Y);
        Thread.Sleep(1200);
        app.Click(WatchVideo.X, WatchVideo.Y);
        Thread.Sleep(2500);
        // The app is still running and now belongs to the caller, which must dispose it.
        return app;
    }

    /// <summary>The fixture content with the shipped clips and the settings file changed by <paramref name="change"/>.</summary>
    private static string Content(string work, Action<JsonObject> change)
    {
        string content = FixtureContent.Prepare(work, Record);
        string clips = Path.Combine(RepoPaths.Root, "Assets", "Clips");
        foreach (string file in Directory.GetFiles(clips, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, so a clip in a folder below Clips lands in
            // the same folder of the content.
            string target = Path.Combine(content, "Assets", "Clips", Path.GetRelativePath(clips, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so the prepared content must not already hold a
            // clip of the same path.
            File.Copy(file, target);
        }

        string settingsPath = Path.Combine(content, "Assets", "Resources", "GameSettings.json");
        // The file is parsed and changed in place, so settings the test does not touch keep their
        // values.
        var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
        change(settings);
        File.WriteAllText(settingsPath, settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return content;
    }

    private static string OutOfHints(string work, int level, Action<SeriaDataLight>? more = null)
    {
        string data = Path.Combine(work, "data");
        FixtureSave.Write(data, r =>
        {
            FixtureSave.ReturningPlayer(r);
            r.level = level;
            r.hints = 0;
            // Stamped with the current time so that the counts in the save are taken as today's.
            r.rwrdAdTimeStamp = TimeStamp.ToText(DateTime.Now);
            r.hsaTimeStamp = TimeStamp.ToText(DateTime.Now);
            r.dqTimeStamp = TimeStamp.ToText(DateTime.Now);
            // Runs last, so a test can override the values above.
            more?.Invoke(r);
        });
        return data;
    }

    /// <summary>
    /// Reads the save every 100 ms until done accepts it, for up to 5 s. On timeout it returns the
    /// save as it then stands and does not throw, so the result need not satisfy done.
    /// </summary>
    private static SeriaDataLight WaitForSave(string data, Func<SeriaDataLight, bool> done)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            var saved = FixtureSave.Read(data);
            if (done(saved))
            {
                return saved;
            }

            Thread.Sleep(100);
        }

        return FixtureSave.Read(data);
    }

    /// <summary>
    /// The picture is written to the work folder and goes with it. Setting QUADRIVO_E2E_KEEP to 1
    /// also copies it to a folder under the temp path, replacing one of the same name.
    /// </summary>
    private static PngImage Shot(string display, string window, string work, string name)
    {
        string path = Path.Combine(work, name + ".png");
        var image = WindowCapture.Take(display, window, path);
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1")
        {
            string folder = Path.Combine(Path.GetTempPath(), "quadrivo-e2e-shots");
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, name + ".png"), overwrite: true);
        }

        return image;
    }

    private static void Check(PngImage shot, int x, int y, Colour expected, string what) =>
        Assert.True(Near(shot[x, y], expected), $"{what} shows {shot[x, y]}, not {expected}");

    /// <summary>
    /// Scales the expected 0 to 1 channels to 0 to 255 and allows 10 steps either way in each. For
    /// #233240 the red is 35, so about 25 to 45 passes; one channel outside its range fails the
    /// pixel.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) pixel, Colour expected) =>
        Math.Abs(pixel.R - (expected.R * 255f)) <= 10 && Math.Abs(pixel.G - (expected.G * 255f)) <= 10 && Math.Abs(pixel.B - (expected.B * 255f)) <= 10;
}
