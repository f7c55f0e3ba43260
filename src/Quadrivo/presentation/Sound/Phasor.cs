namespace Quadrivo.Presentation.Sound;

/// <summary>A sine oscillator by rotation: each sample turns a unit vector by a fixed angle.</summary>
public struct Phasor
{
    private readonly double cosStep;
    private readonly double sinStep;
    private double c;
    private double s;

    public Phasor(double frequency)
    {
        var step = Math.Tau * frequency / SoundClip.SampleRate;
        cosStep = Math.Cos(step);
        sinStep = Math.Sin(step);
        c = 1;
        s = 0;
    }

    /// <summary>The sine at the current sample, then one sample on.</summary>
    public double Next()
    {
        var value = s;
        (c, s) = ((c * cosStep) - (s * sinStep), (s * cosStep) + (c * sinStep));
        return value;
    }
}
