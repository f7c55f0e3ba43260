using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.EndToEnd;

/// <summary>
/// A new player's first start in a real window: the language page, French picked, the terms page,
/// then (in a second launch, as after quitting there) continue and accept lead to the first level.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FirstStartTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN";

    // Where the continue and accept buttons sit on the panel's card, in canvas units of its 900 x 1180.
    private const float ButtonX = 450f / 900f;
    private const float ButtonY = 1085f / 1180f;

    [SkippableFact]
    public void A_new_player_picks_a_language_accepts_the_terms_and_reaches_the_first_level()
    {
        var display = fixture.Require();
        var work = Directory.CreateTempSubdirectory("quadrivo-e2e-first-").FullName;
        try
        {
            string content = FixtureContent.Prepare(work, Record, "EN", "GR", "FR");
            string data = Path.Combine(work, "data");
            PrepareSave(data);

            LayoutElement toggleFR, card;
            using (var look = DesktopApp.Launch(display, frames: 300, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit());
                var layout = look.ReadLayout();
                toggleFR = layout.Single(e => e.Name == "toggleFR");
                card = layout.Single(e => e.Name == "settingsPanelCard");
                Assert.DoesNotContain(layout, e => e.Name == "startLangObject");
                Assert.Contains(layout, e => e.Name == "toggleFRLabel" && e.Text == "Français");
                Keep(look, "1-language-page");
            }

            int buttonX = (int)MathF.Round(card.X + (card.W * ButtonX));
            int buttonY = (int)MathF.Round(card.Y + (card.H * ButtonY));

            // French, then continue: the run ends on the terms page.
            using (var terms = DesktopApp.Launch(display, frames: 480, dataDir: data, "--content", content))
            {
                terms.WaitForWindow();
                Thread.Sleep(TimeSpan.FromSeconds(4.5));
                terms.Click(toggleFR);
                Thread.Sleep(500);
                terms.Click(buttonX, buttonY);
                Assert.Equal(0, terms.WaitForExit());
                var layout = terms.ReadLayout();
                Assert.Contains(layout, e => e.Name == "langTCPPLabel" && e.Text == "Conditions et confidentialité");
                Assert.Contains(layout, e => e.Name == "acceptButtonLabel" && e.Text == "Accepter et jouer");
                Keep(terms, "2-terms-page");
            }

            var afterTerms = Saved(data);
            Assert.Equal(2, afterTerms.languageIndex);
            Assert.False(afterTerms.hasAcceptedOneShotPP);

            // Back again: the language page keeps French and shows continue; continue and accept.
            using var app = DesktopApp.Launch(display, frames: 540, dataDir: data, "--content", content);
            app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            app.Click(buttonX, buttonY);
            Thread.Sleep(700);
            app.Click(buttonX, buttonY);
            Assert.Equal(0, app.WaitForExit());
            Keep(app, "3-first-level");

            Assert.True(Saved(data).hasAcceptedOneShotPP);
            var level = app.ReadLayout();
            string letters = string.Concat(Enumerable.Range(0, 9).Select(i => level.FirstOrDefault(e => e.Name == $"mainLabel[{i}]")?.Text ?? " "));
            Assert.Equal("TRAIENSGL", letters);
            Assert.True(level.Single(e => e.Name == "mainBox[0]").Interactable);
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

    private static SeriaDataLight Saved(string data) =>
        RecordSerializer.FromJson<SeriaDataLight>(File.ReadAllText(Path.Combine(data, "gdl.json")));

    /// <summary>With QUADRIVO_E2E_KEEP=1, copies the run's screenshot beside the others for a look.</summary>
    private static void Keep(DesktopApp app, string name)
    {
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1" && File.Exists(app.ScreenshotPath))
        {
            string folder = Path.Combine(Path.GetTempPath(), "quadrivo-e2e-first-start");
            Directory.CreateDirectory(folder);
            File.Copy(app.ScreenshotPath, Path.Combine(folder, name + ".png"), overwrite: true);
        }
    }

    /// <summary>A brand-new player, except that every tutorial and the notification question are behind them.</summary>
    private static void PrepareSave(string data)
    {
        Directory.CreateDirectory(data);
        PlatformServices.Clock = new SystemClock();
        var record = new SeriaDataLight { hasAcceptedNotifications = true };
        Array.Fill(record.tutorialsStatus, 1);
        File.WriteAllText(Path.Combine(data, "gdl.json"), RecordSerializer.ToJson(record));
    }
}
