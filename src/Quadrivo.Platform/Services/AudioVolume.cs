namespace Quadrivo.Platform;

/// <summary>Volumes are gains from 0 (silent) to 1 (as recorded); anything else is brought into that range.</summary>
public static class AudioVolume
{
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Checks what a caller passes to <see cref="IAudioOutput.LoadClip"/>.</summary>
    public static void CheckClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        }
    }
}
