using Quadrivo.Desktop;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>The game window on a machine without a sound device.</summary>
[Collection(DisplayCollection.Name)]
public class AudioTests(DisplayFixture fixture)
{
    [SkippableFact]
    public void Without_a_sound_device_the_game_says_once_that_it_runs_silent_and_plays_on()
    {
        var display = fixture.Require();
        Skip.If(DesktopAudio.MayHaveDevice(), "this machine may have a sound device");
        var data = Directory.CreateTempSubdirectory("quadrivo-e2e-data-").FullName;
        try
        {
            // A returning player, so the game screen sets up a level and plays its intro and new-level sounds.
            File.WriteAllText(Path.Combine(data, "gdl.json"),
                "{\"hasAcceptedOneShotPP\":true,\"languageIndex\":0,\"level\":0,\"audioOn\":true," +
                "\"tutorialsStatus\":[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]}");

            using var app = DesktopApp.Launch(display, frames: 480, dataDir: data);
            app.WaitForWindow();

            // Once the level is in, typed letters place tiles and each plays the tap sound.
            Thread.Sleep(TimeSpan.FromSeconds(4.5));
            app.Type("etaoinsrl");
            app.Key("BackSpace");
            Assert.Equal(0, app.WaitForExit());

            var said = app.StandardError.Split('\n').Count(line => line.Contains(DesktopAudio.SilentMessage, StringComparison.Ordinal));
            Assert.Equal(1, said);
            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "hintDisplayLabel" && e.Text == "20");
            Assert.Contains(layout, e => e.Name.StartsWith("mainLabel[", StringComparison.Ordinal) && e.Text is { Length: 1 });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
