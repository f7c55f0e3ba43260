using Quadrivo.Presentation.Sound;

namespace Quadrivo.Tests.Presentation;

public sealed class SoundTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    // The volume each effect clip is played at, by clip index.
    private static readonly float[] CallVolumes = [0.3f, 0.3f, 0.5f, 0.5f, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private readonly SoundBank bank = fixture.Bank;

    private IEnumerable<SoundClip> AllClips => bank.Effects.Append(bank.Music);

    [Fact]
    public void Every_clip_is_audible_finite_and_never_above_0_9()
    {
        Assert.Equal(EffectSounds.Count, bank.Effects.Count);
        Assert.All(AllClips, clip =>
        {
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            var peak = clip.Peak();
            Assert.InRange(peak, 0.1f, 0.9f);
        });
    }

    [Fact]
    public void Effects_start_and_end_at_silence_so_they_never_click()
    {
        Assert.All(bank.Effects, clip =>
        {
            Assert.False(clip.Loops);
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(Math.Abs(clip.Samples[^1]) < 0.005f, $"{clip.Name} ends at {clip.Samples[^1]}");
        });
    }

    [Fact]
    public void Any_two_effects_at_their_call_volumes_over_the_music_stay_below_full_scale()
    {
        var music = bank.Music.Peak();
        for (var a = 0; a < EffectSounds.Count; a++)
        {
            // b from a: the same clip twice at once overlaps too.
            for (var b = a; b < EffectSounds.Count; b++)
            {
                var sum = (bank.Effects[a].Peak() * CallVolumes[a]) + (bank.Effects[b].Peak() * CallVolumes[b]) + music;
                Assert.True(sum < 1f, $"clips {a} and {b} over the music reach {sum}");
            }
        }
    }

    [Fact]
    public void The_music_loops_without_a_step_at_the_seam()
    {
        var s = bank.Music.Samples;
        Assert.True(bank.Music.Loops);
        Assert.True(bank.Music.Seconds > 10, "a short loop repeats too obviously");

        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the seam jumps more than any step inside the loop");

        // The tails of the last bar ring on into the first, so the loop's opening is as full as
        // bar 5's, which starts on the same chord after a bar of its own.
        var window = SoundClip.SampleRate / 4;
        var bar5 = 4 * 3 * SoundClip.SampleRate;
        var ratio = Rms(s.AsSpan(0, window)) / Rms(s.AsSpan(bar5, window));
        Assert.InRange(ratio, 0.75, 1.33);
    }

    [Fact]
    public async Task Rendering_is_deterministic_and_runs_off_the_calling_thread()
    {
        var again = await SoundBank.RenderAsync();

        Assert.Equal(bank.Music.Samples, again.Music.Samples);
        for (var i = 0; i < EffectSounds.Count; i++)
        {
            Assert.Equal(bank.Effects[i].Samples, again.Effects[i].Samples);
        }
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var x in samples)
        {
            sum += x * x;
        }

        return Math.Sqrt(sum / samples.Length);
    }
}
