namespace Quadrivo.Platform;

/// <summary>
/// The output without a sound device: it keeps clips, volumes and the music state as a device would
/// and plays nothing. The headless host uses it, and the desktop host when no device opens.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int nextId;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    public bool IsAudible => false;

    public float EffectsVolume { get => effectsVolume; set => effectsVolume = AudioVolume.Clamp(value); }

    public float MusicVolume { get => musicVolume; set => musicVolume = AudioVolume.Clamp(value); }

    public AudioClip? Music { get; private set; }

    public AudioClip LoadClip(string name, float[] samples, int sampleRate)
    {
        AudioVolume.CheckClip(name, samples, sampleRate);
        return new AudioClip(nextId++, name, sampleRate, samples.Length);
    }

    public void PlayEffect(AudioClip clip, float volume) => ArgumentNullException.ThrowIfNull(clip);

    public void PlayMusic(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);

        // A clip that does not loop would have ended by now as far as anyone can tell; keep it simple.
        Music = clip;
    }

    public void StopMusic() => Music = null;
}
