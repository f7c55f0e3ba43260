namespace Quadrivo.Platform;

/// <summary>Two channels, music and effects, each with a volume; effects play once on top of each other.</summary>
public interface IAudioPlayer
{
    float MusicVolume { get; set; }

    float EffectsVolume { get; set; }

    void PlayMusic(string clip, bool loop);

    void StopMusic();

    void PlayEffect(string clip, float volume);
}
