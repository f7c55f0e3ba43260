namespace Quadrivo.Platform;

/// <summary>The output's music channel on its own: a volume and one clip at a time.</summary>
public sealed class MusicChannel(IAudioOutput output)
{
    private readonly IAudioOutput output = output ?? throw new ArgumentNullException(nameof(output));

    public float Volume { get => output.MusicVolume; set => output.MusicVolume = value; }

    /// <summary>The clip playing, or null.</summary>
    public AudioClip? Clip => output.Music;

    /// <summary>Starts the clip unless it is the one already playing, which goes on undisturbed.</summary>
    public void Play(AudioClip clip, bool loop) => output.PlayMusic(clip, loop);

    public void Stop() => output.StopMusic();
}
