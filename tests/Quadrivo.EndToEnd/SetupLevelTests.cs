using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>The game window set up from a prepared save and a level pack of our own.</summary>
[Collection(DisplayCollection.Name)]
public class SetupLevelTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN";

    [SkippableFact]
    public void A_prepared_save_opens_on_its_level_with_the_records_letters_on_the_tiles()
    {
        var display = fixture.Require();
        var work = Directory.CreateTempSubdirectory("quadrivo-e2e-content-").FullName;
        var data = Directory.CreateTempSubdirectory("quadrivo-e2e-data-").FullName;
        try
        {
            var content = FixtureContent.Prepare(work, Record);
            // Level index 3 (shown as 4) with TRAIT solved; members left out keep their defaults.
            File.WriteAllText(Path.Combine(data, "gdl.json"),
                "{\"hasAcceptedOneShotPP\":true,\"hasAcceptedNotifications\":true,\"languageIndex\":0,\"level\":3,\"hints\":9," +
                "\"wordsCompleted\":[true,false,false,false],\"tutorialsStatus\":[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]}");

            using var app = DesktopApp.Launch(display, frames: 240, dataDir: data, "--content", content);
            app.WaitForWindow();
            Assert.Equal(0, app.WaitForExit());
            var layout = app.ReadLayout();

            string Text(string name) => layout.Single(e => e.Name == name).Text ?? "";
            // R and I are needed only by the solved TRAIT, so their tiles stand empty.
            Assert.Equal("TAENSGL", string.Concat(Enumerable.Range(0, 9).Select(i => Text($"mainLabel[{i}]"))));
            Assert.Equal("", Text("mainLabel[1]"));
            Assert.Equal("TRAIT", string.Concat(Enumerable.Range(0, 5).Select(p => Text($"answerALabel[{p}]"))));
            Assert.Equal("4", Text("lvlDisplayLabel[0]"));
            Assert.Equal("9", Text("hintDisplayLabel"));
            Assert.True(layout.Single(e => e.Name == "mainBox[0]").Interactable);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }
}
