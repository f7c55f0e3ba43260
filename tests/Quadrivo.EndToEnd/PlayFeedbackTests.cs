using Quadrivo.EndToEnd.Harness;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>
/// What the game answers to a player's clicks and keys in a real window: a language change starts
/// the new board clean, letters typed over a tutorial text are kept, a wrong word goes back,
/// Escape closes what is open, and a Greek board takes a Latin and a Greek keyboard layout.
/// </summary>
[Collection(DisplayCollection.Name)]
public class PlayFeedbackTests(DisplayFixture fixture)
{
    // TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom) over nine centre letters.
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    // ΠΑΤΟΣ (top), ΠΙΚΡΑ (left), ΣΚΟΠΑ (right), ΑΡΤΙΑ (bottom).
    private const string GreekRecord = "ΠΑΤΟΣΚΡΙ!,ΠΑΤΟΣ,ΠΙΚΡΑ,ΣΚΟΠΑ,ΑΡΤΙΑ";

    // The start-up screen hands over after about two seconds; then the level comes in.
    private static readonly TimeSpan BoardIn = TimeSpan.FromSeconds(4.5);

    [SkippableFact]
    public void A_word_solved_in_English_does_not_show_on_the_French_board_picked_in_the_settings()
    {
        Run("lang", Record, ["EN", "FR"], r => r.level = 3, frames: 900, play: app =>
        {
            app.Type("trait");
            Thread.Sleep(800);
            Tap(app, 110, 1772);      // settings
            Thread.Sleep(700);
            // The settings card's top is at 455 on the canvas.
            Tap(app, 540, 1055);      // Français
            Thread.Sleep(300);
            Tap(app, 920, 525);       // close
        }, check: (app, saved) =>
        {
            Assert.Equal(2, saved.languageIndex);
            Assert.DoesNotContain(true, saved.wordsCompleted);
            var layout = app.ReadLayout();
            Assert.All(Enumerable.Range(0, 5), p => Assert.Equal("", Text(layout, $"answerALabel[{p}]")));
            Assert.Contains(layout, e => e.Name == "dailyQuestLabel" && e.Text == "Grille du jour");
        });
    }

    [SkippableFact]
    public void Letters_typed_straight_on_after_a_solved_word_and_over_the_bonus_word_text_are_all_entered()
    {
        // STAIN is an extra word whose text then types itself out; TRAIT holds input for a moment.
        Run("straight-on", Record, ["EN"], r =>
        {
            r.level = 3;
            r.tutorialsStatus[2] = -1;
        }, frames: 700, play: app => app.Type("staintraittas"), check: (app, saved) =>
        {
            // The extra word revealed a box for free.
            Assert.Equal([true, false, false, false], saved.wordsCompleted);
            Assert.Contains(true, saved.lettersCompleted);
            Assert.Equal(20, saved.hints);
            var layout = app.ReadLayout();
            Assert.Equal("TAS", string.Concat(Enumerable.Range(0, 5).Select(p => Text(layout, $"inputLabel[{p}]"))));
        });
    }

    [SkippableFact]
    public void A_wrong_word_goes_back_to_its_tiles_and_spends_and_saves_nothing()
    {
        Run("wrong", Record, ["EN"], r => r.level = 3, frames: 600, play: app => app.Type("tiart"), check: (app, saved) =>
        {
            Assert.DoesNotContain(true, saved.wordsCompleted);
            Assert.Equal(20, saved.hints);
            var layout = app.ReadLayout();
            Assert.All(Enumerable.Range(0, 5), p => Assert.Equal("", Text(layout, $"inputLabel[{p}]")));
            Assert.Equal(9, ScreenChecks.TilesByLetter(layout).Count);
        });
    }

    [SkippableFact]
    public void Escape_closes_the_hints_panel_then_declines_the_rate_offer_and_with_nothing_open_does_nothing()
    {
        Run("escape", Record, ["EN"], r =>
        {
            r.level = 5;
            r.hints = 0;
            r.hasRated = false;
            r.wordsCompleted[0] = r.wordsCompleted[1] = r.wordsCompleted[2] = true;
        }, frames: 1300, play: app =>
        {
            Tap(app, 940, 1772);      // hints, none left: the panel opens
            Thread.Sleep(700);
            app.Key("Escape");
            Thread.Sleep(600);
            app.Type("eagle");                 // taken only once the panel has gone
            Thread.Sleep(1800);                // the celebration, then the rate offer
            app.Key("Escape");
            Thread.Sleep(1500);
            app.Key("Escape");                 // nothing open
        }, check: (app, saved) =>
        {
            Assert.Equal(6, saved.level);
            Assert.False(saved.hasRated);
            Assert.Equal(0, saved.hints);
            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "lvlDisplayLabel[0]" && e.Text == "7");
            Assert.DoesNotContain(layout, e => e.Name is "hintsPanelCard" or "genericPopupCard" or "settingsPanelCard");
        });
    }

    [SkippableFact]
    public void A_Greek_board_takes_Latin_keys_as_the_Greek_layout_places_them_and_real_Greek_on_a_Greek_layout()
    {
        var display = fixture.Require();
        Run("greek", GreekRecord, ["GR"], r =>
        {
            r.level = 3;
            r.languageIndex = 1;
        }, frames: 900, play: app =>
        {
            app.Type("patos");
            Thread.Sleep(800);
            KeyboardLayout(display, "gr");
            try
            {
                app.Type("πικρα");
            }
            finally
            {
                KeyboardLayout(display, "us");
            }
        }, check: (_, saved) => Assert.Equal([true, true, false, false], saved.wordsCompleted));
    }

    private void Run(string name, string record, string[] languages, Action<SeriaDataLight> shape, int frames, Action<DesktopApp> play, Action<DesktopApp, SeriaDataLight> check)
    {
        var display = fixture.Require();
        var work = WorkFolder.Create($"quadrivo-e2e-{name}-");
        try
        {
            string content = FixtureContent.Prepare(work, record, languages);
            string data = Path.Combine(work, "data");
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                shape(r);
            });

            using var app = DesktopApp.Launch(display, frames, data, "--content", content);
            app.WaitForWindow();
            Thread.Sleep(BoardIn);
            play(app);
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));
            app.KeepScreenshot(name);
            check(app, FixtureSave.Read(data));
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    /// <summary>Clicks a canvas point of the default 540 × 960 window, which shows the canvas at half size.</summary>
    private static void Tap(DesktopApp app, int x, int y) => app.Click(x / 2, y / 2);

    private static void KeyboardLayout(string display, string layout)
    {
        var result = ProcessRunner.Run("setxkbmap", ["-display", display, "-layout", layout], TimeSpan.FromSeconds(10));
        Assert.True(result.ExitCode == 0, $"setxkbmap {layout}: {result.Error}");
    }

    private static string Text(IReadOnlyList<LayoutElement> layout, string name) =>
        layout.FirstOrDefault(e => e.Name == name)?.Text ?? "";
}
