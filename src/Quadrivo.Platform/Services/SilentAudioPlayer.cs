namespace Quadrivo.Platform;

/// <summary>Keeps the volumes and plays nothing; the default until an audio output is attached.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public void PlayMusic(string clip, bool loop)
    {
    }

    public void StopMusic()
    {
    }

    public void PlayEffect(string clip, float volume)
    {
    }
}
