namespace Quadrivo.Platform;

/// <summary>
/// The sound device: mono float clips loaded once, an effects channel whose one-shot plays overlap
/// (the same clip twice at once is heard twice) and a music channel that plays one clip at a time.
/// Each channel's volume multiplies what plays on it, including what is already playing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when nothing reaches a speaker: no audio device, or a test.</summary>
    bool IsAudible { get; }

    float EffectsVolume { get; set; }

    float MusicVolume { get; set; }

    /// <summary>The clip the music channel plays, or null when it is stopped.</summary>
    AudioClip? Music { get; }

    /// <summary>
    /// Makes a playable clip of mono samples in [-1, 1]. The output may keep the array, so it must
    /// not change afterwards.
    /// </summary>
    AudioClip LoadClip(string name, float[] samples, int sampleRate);

    /// <summary>Plays the clip once at <paramref name="volume"/> times the effects volume, over whatever plays.</summary>
    void PlayEffect(AudioClip clip, float volume);

    /// <summary>Starts the clip on the music channel; the clip already playing there goes on undisturbed.</summary>
    void PlayMusic(AudioClip clip, bool loop);

    void StopMusic();
}
