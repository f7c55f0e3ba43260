using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// A brand-new player's first level in a real window: the first text types itself out, the hand
/// points at the first letter, a click elsewhere does nothing and the hand's word can be spelled.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FirstLevelTutorialTests(DisplayFixture fixture)
{
    // TRAIT (top) is the word the hand spells in English; T is not on the first tile.
    private const string Record = "SGLAENTRI,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void TheHandPointsTheWayAndOnlyItsTileTakesAClick()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-tutorial-");
        try
        {
            string content = FixtureContent.Prepare(work, Record);
            string data = Path.Combine(work, "data");
            // An English player on the first level who has accepted the terms and seen no tutorial.
            FixtureSave.Write(data, r => (r.hasAcceptedOneShotPP, r.hasAcceptedNotifications, r.languageIndex) = (true, true, 0));

            // The start-up screen hands over after about two seconds; the text comes 1.3 s later.
            IReadOnlyList<LayoutElement> layout;
            using (var look = DesktopApp.Launch(display, frames: 480, dataDir: data, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit(TimeSpan.FromSeconds(60)));
                layout = look.ReadLayout();
                look.KeepScreenshot("tutorial-first-text");
            }

            // The texts come with the language start-up, which loads the translation table.
            Assert.Contains(layout, e => e.Name == "tutorialLabel");
            var tiles = ScreenChecks.TilesByLetter(layout);
            var hand = Assert.Single(layout, e => e.Name == "handTut");
            var t = tiles['T'];
            Assert.InRange(hand.X, t.X, t.X + t.W);
            Assert.InRange(hand.Y, t.Y, t.Y + t.H);

            using var app = DesktopApp.Launch(display, frames: 1200, dataDir: data, "--content", content);
            app.WaitForWindow();
            Thread.Sleep(TimeSpan.FromSeconds(6));
            app.Click(tiles['S']);
            Thread.Sleep(200);
            foreach (char letter in "TRAIT")
            {
                app.Click(tiles[letter]);
                Thread.Sleep(200);
            }

            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));
            app.KeepScreenshot("tutorial-first-word");
            var saved = FixtureSave.Read(data);
            Assert.Equal([true, false, false, false], saved.wordsCompleted);
            Assert.Equal(1, saved.tutorialsStatus[0]);

            var after = app.ReadLayout();
            Assert.Contains(after, e => e.Name == "tutorialHintLabel");
            Assert.DoesNotContain(after, e => e.Name == "handTut");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }
}
