using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public sealed class ServicesAudioTests
{
    public static TheoryData<IAudioOutput> Outputs => new() { new SilentAudioOutput(), new RecordingAudioOutput() };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void Channel_volumes_stay_between_silent_and_full(IAudioOutput output)
    {
        var music = new MusicChannel(output);
        var effects = new EffectsChannel(output);
        foreach (var (set, kept) in new[] { (0.5f, 0.5f), (2f, 1f), (-1f, 0f), (float.NaN, 0f), (float.PositiveInfinity, 1f) })
        {
            music.Volume = set;
            effects.Volume = set;
            Assert.Equal((kept, kept), (output.MusicVolume, output.EffectsVolume));
        }
    }

    [Theory]
    [MemberData(nameof(Outputs))]
    public void A_clip_needs_samples_and_a_positive_rate(IAudioOutput output)
    {
        Assert.Throws<ArgumentException>(() => output.LoadClip("empty", [], 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => output.LoadClip("rate", [0f], 0));

        var clip = output.LoadClip("tone", new float[22050], 44100);
        Assert.Equal(0.5f, clip.Seconds);
    }

    [Fact]
    public void The_music_channel_restarts_only_for_another_clip()
    {
        var output = new RecordingAudioOutput();
        var music = new MusicChannel(output);
        var a = output.LoadClip("a", [0f], 44100);
        var b = output.LoadClip("b", [0f], 44100);

        music.Play(a, loop: true);
        music.Play(a, loop: true);
        Assert.Equal((a, 1), (music.Clip, output.MusicStarts));

        music.Play(b, loop: false);
        Assert.Equal((b, 2, false), (music.Clip, output.MusicStarts, output.MusicLoops));

        music.Stop();
        Assert.Null(music.Clip);
    }
}
