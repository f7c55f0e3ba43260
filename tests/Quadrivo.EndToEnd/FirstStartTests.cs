using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// A new player's first start in a real window: the language page, French picked, the terms page,
/// then (in a second launch, as after quitting there) continue and accept lead to the first level.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FirstStartTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN";

    // Where the continue and accept buttons sit on the first start's card, in canvas units of its 900 x 880.
    private const float ButtonX = 450f / 900f;
    private const float ButtonY = 770f / 880f;

    [SkippableFact]
    public void A_new_player_picks_a_language_accepts_the_terms_and_reaches_the_first_level()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-first-");
        try
        {
            string content = FixtureContent.Prepare(work, Record, "EN", "GR", "FR");
            string data = Path.Combine(work, "data");
            // A brand-new player, except that every tutorial and the notification question are behind them.
            FixtureSave.Write(data, r =>
            {
                r.hasAcceptedNotifications = true;
                Array.Fill(r.tutorialsStatus, 1);
            });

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
                look.KeepScreenshot("first-start-1-language-page");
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
                terms.KeepScreenshot("first-start-2-terms-page");
            }

            var afterTerms = FixtureSave.Read(data);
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
            app.KeepScreenshot("first-start-3-first-level");

            Assert.True(FixtureSave.Read(data).hasAcceptedOneShotPP);
            var level = app.ReadLayout();
            string letters = string.Concat(Enumerable.Range(0, 9).Select(i => level.FirstOrDefault(e => e.Name == $"mainLabel[{i}]")?.Text ?? " "));
            Assert.Equal("TRAIENSGL", letters);
            Assert.True(level.Single(e => e.Name == "mainBox[0]").Interactable);
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }
}
