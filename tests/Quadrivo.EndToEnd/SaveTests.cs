/*
 * Starts the game on a prepared save and checks what the player is told, or what is kept, when
 * saving is blocked or the process dies. One test locks the data folder and reads the notice from
 * the layout and standard error after the run. The other types words into the live board, kills
 * the process and reads wordsCompleted from the save, with Solved as its poll for the moment the
 * board takes keys.
 */
using System.Diagnostics;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>The save as the player meets it in a real window: a folder it cannot write, and a kill right after a solve.</summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SaveTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN";

    [SkippableFact]
    public void A_read_only_data_folder_shows_the_cannot_save_notice_naming_the_folder()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-readonly-");
        var data = Path.Combine(work, "data");
        try
        {
            var content = FixtureContent.Prepare(work, Record);
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                r.level = 3;
            });
            // The save must be written before this, as the folder takes no new files afterwards.
            ReadOnlyFolder.Make(data);

            // A whole save is read; the player hears at once that nothing more can be written.
            using var app = DesktopApp.Launch(display, frames: 300, dataDir: data, "--content", content);
            app.WaitForWindow();
            // A folder that cannot be written must not end the game: it runs its 300 frames and
            // exits normally.
            Assert.Equal(0, app.WaitForExit());

            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "saveNoticeTitleLabel" && e.Text == "Progress cannot be saved");
            Assert.Contains(layout, e => e.Name == "saveNoticeLabel" && (e.Text ?? "").Contains(data, StringComparison.Ordinal));
            Assert.Contains("Save file cannot be written", app.StandardError, StringComparison.Ordinal);
            app.KeepScreenshot("save-notice-readonly");
        }
        finally
        {
            // Write access must come back first, or the folder's contents could not be deleted.
            ReadOnlyFolder.Undo(data);
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void A_kill_50_ms_after_a_typed_word_is_solved_finds_the_word_in_the_save()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-kill-");
        try
        {
            var content = FixtureContent.Prepare(work, Record);
            var data = Path.Combine(work, "data");
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                r.level = 3;
            });

            using var app = DesktopApp.Launch(display, frames: 100000, dataDir: data, "--content", content);
            app.WaitForWindow();

            // A first word, typed until it shows in the save, proves the board takes keys by now.
            var ready = Stopwatch.StartNew();
            // TENSE is the record's second word, hence index 1. Keys typed too early are lost, so
            // the whole word is typed again every half second.
            while (!Solved(data, 1))
            {
                Assert.True(ready.Elapsed < TimeSpan.FromSeconds(30), "the board never took the first word");
                app.Type("tense");
                Thread.Sleep(500);
            }

            // Input is held for a moment after a solved word.
            Thread.Sleep(1000);
            app.Type("trai");
            // The last letter is sent on its own so that the clock starts right after the key that
            // solves the word, leaving out the time the first four took.
            app.Key("t");
            var solvedAt = Stopwatch.StartNew();
            Thread.Sleep(50);
            var killedAfter = solvedAt.ElapsedMilliseconds;
            app.KillNow();

            // Sleep can overrun on a busy machine. A late kill would give the game longer to save
            // and prove less, so it fails the test.
            Assert.True(killedAfter < 100, $"the kill came {killedAfter} ms after the last key");
            // TRAIT and TENSE, at 0 and 1, are solved; TASTE and EAGLE are still open.
            Assert.Equal([true, true, false, false], FixtureSave.Read(data).wordsCompleted);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    private static bool Solved(string data, int word)
    {
        // A read that meets a missing or busy file counts as not solved yet, and the caller's loop
        // tries again. Other errors pass through.
        try
        {
            return FixtureSave.Read(data).wordsCompleted[word];
        }
        catch (IOException)
        {
            return false;
        }
    }
}
