using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.Presentation.Sound;
using Quadrivo.Screens;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Presentation;

/// <summary>The audio player and the sound toggle on the real game screen, over a recording output.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class AudioTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_applies_the_setting_to_both_channels_and_every_pair_of_pictures(bool audioOn)
    {
        using var game = WithSoundButtons(pairs: 2, save => save.audioOn = audioOn);

        var volume = audioOn ? 1f : 0f;
        Assert.Equal((volume, volume), (game.Audio.MusicVolume, game.Audio.EffectsVolume));
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(audioOn, game.Find($"soundOnImage[{i}]").ActiveSelf);
            Assert.Equal(!audioOn, game.Find($"soundMuteImage[{i}]").ActiveSelf);
        }
    }

    [Fact]
    public void Muted_means_volume_zero_only_the_music_plays_on_and_effects_still_start()
    {
        using var game = GameHarness.Started(save: s => s.audioOn = false);

        Assert.Equal(MusicLoop.Name, game.Audio.Music?.Name);
        Assert.True(game.Audio.MusicLoops);
        game.TapCentreTile(0);

        var tap = game.Audio.Effects[^1];
        Assert.Equal((EffectSounds.Names[0], 0.3f, 0f), (tap.Clip.Name, tap.Volume, tap.ChannelVolume));
        Assert.Equal(0f, tap.Heard);
    }

    [Fact]
    public void Every_clip_index_plays_its_own_clip_all_in_one_frame_and_an_index_without_one_is_ignored()
    {
        using var game = GameHarness.Started();
        game.Audio.ClearEffects();
        var player = AudioManagerPersistant.Current;

        for (var i = 0; i < EffectSounds.Count; i++)
        {
            player.PlaySoundOneShotVol(i, 0.5f);
        }

        // The same clip again at once plays again, over the first.
        player.PlaySoundOneShotVol(0, 0.5f);
        player.PlaySoundOneShotVol(-1, 1f);
        player.PlaySoundOneShotVol(EffectSounds.Count, 1f);

        Assert.Equal([.. EffectSounds.Names, EffectSounds.Names[0]], game.Audio.Effects.Select(e => e.Clip.Name));
        Assert.All(game.Audio.Effects, e => Assert.Equal(0.5f, e.Heard));
    }

    [Fact]
    public void The_toggle_does_nothing_before_the_consent()
    {
        using var game = WithSoundButtons(pairs: 1, save =>
        {
            save.hasAcceptedOneShotPP = false;
            save.languageIndex = -1;
        });

        game.Tap("soundButton[0]");
        Game(game).ToggleSoundVolume();

        Assert.True(DataHolder.DataLight.audioOn);
        Assert.Equal(1f, game.Audio.EffectsVolume);
        Assert.True(game.Find("soundOnImage[0]").ActiveSelf);
    }

    [Fact]
    public void The_button_flips_sound_and_pictures_and_the_choice_survives_a_restart_once_saved()
    {
        var game = WithSoundButtons(pairs: 1);
        game.Tap("soundButton[0]");

        Assert.False(DataHolder.DataLight.audioOn);
        Assert.Equal((0f, 0f), (game.Audio.MusicVolume, game.Audio.EffectsVolume));
        Assert.Equal((false, true), (game.Find("soundOnImage[0]").ActiveSelf, game.Find("soundMuteImage[0]").ActiveSelf));

        // Not written by the toggle itself: the settings menu saves when it closes.
        Assert.True(game.Save().audioOn);
        DataHolder.SaveLightData(false);
        Assert.False(game.Save().audioOn);

        game.Tap("soundButton[0]");
        Assert.True(DataHolder.DataLight.audioOn);
        Assert.Equal((1f, 1f), (game.Audio.MusicVolume, game.Audio.EffectsVolume));
        game.Dispose();
    }

    [Fact]
    public void The_saved_choice_mutes_the_next_run()
    {
        var first = GameHarness.Started();
        Game(first).ToggleSoundVolume();
        DataHolder.SaveLightData(false);
        var saved = first.Save();
        first.Dispose();

        using var second = new GameHarness();
        second.Record.audioOn = saved.audioOn;
        second.WriteStandardPack("EN", 0);
        second.Launch();
        Assert.Equal((0f, 0f), (second.Audio.MusicVolume, second.Audio.EffectsVolume));
    }

    [Fact]
    public void A_rebuilt_game_screen_keeps_the_music_playing_and_registers_its_own_player()
    {
        using var game = GameHarness.Started();
        var before = AudioManagerPersistant.Current;
        Assert.Equal(1, game.Audio.MusicStarts);

        game.Host.Engine.Screens.ReloadCurrent();
        game.Step(GameHarness.SettleSeconds);

        Assert.NotSame(before, AudioManagerPersistant.Current);
        Assert.Same(AudioManagerPersistant.Current.aMS, Game(game));
        Assert.Equal(1, game.Audio.MusicStarts);
        Assert.Equal(EffectSounds.Count, game.Audio.Clips.Count - 1);
    }

    private static AudioManager Game(GameHarness game) => game.Find("controllers").GetComponent<AudioManager>()!;

    /// <summary>The game screen with <paramref name="pairs"/> sound buttons added where the settings menu would hold them.</summary>
    private static GameHarness WithSoundButtons(int pairs, Action<SeriaDataLight>? save = null)
    {
        var game = new GameHarness();
        save?.Invoke(game.Record);
        game.WriteStandardPack("EN", 0);
        ScreenRegistry.Register(GameSceneBuilder.Name, screen =>
        {
            GameSceneBuilder.Build(screen);
            var audio = screen.Root.Find("controllers")!.GetComponent<AudioManager>()!;
            for (var i = 0; i < pairs; i++)
            {
                GameSceneBuilder.SoundToggleButton(screen.Root, audio, $"soundButton[{i}]", new(100f + (i * 150f), 1800f), 120f, Colour.White, Colour.Black);
            }
        });
        return game.Launch();
    }
}
