namespace Quadrivo.Presentation.Sound;

/// <summary>
/// Every clip the game plays, rendered once and scaled to a fixed peak. The peaks leave headroom:
/// any two effects at the volumes the game calls them with, over the music, stay below full scale.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Peak of each effect clip, by clip index. The quiet taps may be full; the others are called at 0.5 or 1.</summary>
    public static readonly float[] EffectPeaks = [0.9f, 0.9f, 0.7f, 0.7f, 0.36f, 0.36f, 0.36f, 0.36f, 0.36f, 0.36f, 0.36f, 0.36f, 0.36f];

    /// <summary>Kept under the effects, so a tap is never lost in the music.</summary>
    public const float MusicPeak = 0.18f;

    private SoundBank(SoundClip[] effects, SoundClip music)
    {
        Effects = effects;
        Music = music;
    }

    /// <summary>The effect clips by clip index.</summary>
    public IReadOnlyList<SoundClip> Effects { get; }

    public SoundClip Music { get; }

    /// <summary>Renders every clip, in parallel, on the calling thread's pool; takes a fraction of a second.</summary>
    public static SoundBank Render()
    {
        var effects = new SoundClip[EffectSounds.Count];
        SoundClip? music = null;
        Parallel.For(0, EffectSounds.Count + 1, i =>
        {
            if (i == EffectSounds.Count)
            {
                music = new SoundClip(MusicLoop.Name, Scaled(MusicLoop.Render(), MusicPeak), loops: true);
            }
            else
            {
                effects[i] = new SoundClip(EffectSounds.Names[i], Scaled(EffectSounds.Render(i), EffectPeaks[i]), loops: false);
            }
        });
        return new SoundBank(effects, music!);
    }

    /// <summary>Renders off the calling thread, so the main loop never waits on synthesis.</summary>
    public static Task<SoundBank> RenderAsync() => Task.Run(Render);

    private static float[] Scaled(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            // In double, so rounding never lifts the loudest sample above the peak.
            var k = (double)peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)(samples[i] * k);
            }
        }

        return samples;
    }
}
