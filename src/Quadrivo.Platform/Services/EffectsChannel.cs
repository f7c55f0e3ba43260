namespace Quadrivo.Platform;

/// <summary>The output's effects channel on its own: a volume and overlapping one-shot plays.</summary>
public sealed class EffectsChannel(IAudioOutput output)
{
    private readonly IAudioOutput output = output ?? throw new ArgumentNullException(nameof(output));

    public float Volume { get => output.EffectsVolume; set => output.EffectsVolume = value; }

    /// <summary>Plays the clip once over whatever is playing; the channel's volume multiplies <paramref name="volume"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volume) => output.PlayEffect(clip, volume);
}
