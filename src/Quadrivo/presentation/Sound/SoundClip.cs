namespace Quadrivo.Presentation.Sound;

/// <summary>A rendered mono clip of float samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;

    public SoundClip(string name, float[] samples, bool loops)
    {
        Name = name;
        Samples = samples;
        Loops = loops;
    }

    public string Name { get; }

    public float[] Samples { get; }

    /// <summary>True for the music: the last sample runs on into the first.</summary>
    public bool Loops { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }
}
