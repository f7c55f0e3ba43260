namespace Quadrivo.Platform;

/// <summary>
/// A silent output that keeps every request, for tests: the clips loaded, each effect played with
/// the effects volume at that moment, and how often the music channel was started.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioClip> clips = [];
    private readonly List<EffectPlay> effects = [];
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    public bool IsAudible => false;

    public float EffectsVolume { get => effectsVolume; set => effectsVolume = AudioVolume.Clamp(value); }

    public float MusicVolume { get => musicVolume; set => musicVolume = AudioVolume.Clamp(value); }

    public AudioClip? Music { get; private set; }

    public bool MusicLoops { get; private set; }

    /// <summary>How many times the music channel began a clip (not counting requests for the clip already playing).</summary>
    public int MusicStarts { get; private set; }

    public IReadOnlyList<AudioClip> Clips => clips;

    public IReadOnlyList<EffectPlay> Effects => effects;

    public AudioClip LoadClip(string name, float[] samples, int sampleRate)
    {
        AudioVolume.CheckClip(name, samples, sampleRate);
        var clip = new AudioClip(clips.Count, name, sampleRate, samples.Length);
        clips.Add(clip);
        return clip;
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        effects.Add(new EffectPlay(clip, AudioVolume.Clamp(volume), effectsVolume));
    }

    public void PlayMusic(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ReferenceEquals(Music, clip))
        {
            return;
        }

        Music = clip;
        MusicLoops = loop;
        MusicStarts++;
    }

    public void StopMusic() => Music = null;

    public void ClearEffects() => effects.Clear();

    /// <summary>One effect request: the volume asked for and the effects volume it was multiplied by.</summary>
    public readonly record struct EffectPlay(AudioClip Clip, float Volume, float ChannelVolume)
    {
        public float Heard => Volume * ChannelVolume;
    }
}
