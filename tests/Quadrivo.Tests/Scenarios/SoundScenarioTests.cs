using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

[Collection(PlatformServicesCollection.Name)]
public sealed class SoundScenarioTests
{
    [Fact]
    public void Muting_in_the_settings_survives_a_restart_mid_level_and_unmuting_does_too()
    {
        using var game = PlayProbe.Playing(level: 4);
        game.SolveWords(1);

        foreach (bool on in (bool[])[false, true])
        {
            game.Tap("settingsButton");
            game.Step(ScenarioProbe.PanelSeconds);
            game.Tap("audioButton");
            game.Tap("closeButton");
            game.Step(ScenarioProbe.PanelSeconds);
            Assert.Equal(on, game.Save().audioOn);

            game.RestartAndCompare();
            float volume = on ? 1f : 0f;
            Assert.Equal((volume, volume), (game.Audio.MusicVolume, game.Audio.EffectsVolume));
            Assert.Equal((on, !on), (game.Find("soundOnImage[0]").ActiveSelf, game.Find("soundMuteImage[0]").ActiveSelf));
            Assert.True(DataHolder.DataLight.wordsCompleted[1]);
        }

        // Muted or not, the board goes on: the next word is solved and saved.
        game.SolveWords(0);
        Assert.True(game.Save().wordsCompleted[0]);
    }
}
