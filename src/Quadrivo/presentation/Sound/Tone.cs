namespace Quadrivo.Presentation.Sound;

/// <summary>
/// Adds enveloped notes and sweeps into a sample buffer. With <c>wrap</c> a note that runs past the
/// end continues at the start, so a looped buffer has no seam.
/// </summary>
public static class Tone
{
    private const double Tau = Math.Tau;

    /// <summary>Seconds of the fade that ends every note, so a note never stops on a step.</summary>
    private const double EndFade = 0.012;

    /// <summary>A struck note: raised-sine attack, exponential decay, faded to silence at <paramref name="length"/>.</summary>
    public static void Struck(float[] buffer, double start, double frequency, double amplitude, double attack,
        double decay, double length, Partial[] partials, bool wrap = false)
    {
        var first = ToSample(start);
        var count = ToSample(length);
        var attackEnd = ToSample(attack);
        foreach (var p in partials)
        {
            // A rotating phasor and a running decay factor: no sine or exponential per sample.
            var oscillator = new Phasor(frequency * p.Ratio);
            var fall = Math.Exp(-1 / (decay * p.DecayScale * SoundClip.SampleRate));
            var level = amplitude * p.Gain;
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)SoundClip.SampleRate;
                var envelope = level * (i < attackEnd ? Rise(t / attack) : 1) * EndFadeGain(t, length);
                Add(buffer, first + i, envelope * oscillator.Next(), wrap);
                if (i >= attackEnd)
                {
                    level *= fall;
                }
            }
        }
    }

    /// <summary>A held note: rises over <paramref name="attack"/>, holds, then falls over <paramref name="release"/>.</summary>
    public static void Held(float[] buffer, double start, double frequency, double amplitude, double attack,
        double hold, double release, Partial[] partials, double detuneCents = 0, bool wrap = false)
    {
        var first = ToSample(start);
        var length = attack + hold + release;
        var count = ToSample(length);
        var detune = Math.Pow(2, detuneCents / 1200);
        foreach (var p in partials)
        {
            // Two slightly detuned copies beat slowly, which makes a plain sine sound warm.
            var a = new Phasor(frequency * p.Ratio);
            var b = new Phasor(frequency * p.Ratio * detune);
            var level = amplitude * p.Gain * 0.5;
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)SoundClip.SampleRate;
                var gain = t < attack ? Rise(t / attack)
                    : t < attack + hold ? 1
                    : 1 - Rise((t - attack - hold) / release);
                Add(buffer, first + i, level * gain * (a.Next() + b.Next()), wrap);
            }
        }
    }

    /// <summary>A tone whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static void Sweep(float[] buffer, double start, double from, double to, double amplitude, double attack,
        double decay, double length, Partial[] partials)
    {
        var first = ToSample(start);
        var count = ToSample(length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SoundClip.SampleRate;
            var frequency = from * Math.Pow(to / from, t / length);
            var rise = t < attack ? Rise(t / attack) : 1;
            var after = Math.Max(0, t - attack);
            var sum = 0.0;
            foreach (var p in partials)
            {
                sum += p.Gain * Math.Exp(-after / (decay * p.DecayScale)) * Math.Sin(phase * p.Ratio);
            }

            Add(buffer, first + i, amplitude * rise * EndFadeGain(t, length) * sum, false);
            phase += Tau * frequency / SoundClip.SampleRate;
        }
    }

    /// <summary>
    /// Soft noise through a two-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, under a rise-and-fall envelope peaking at <paramref name="peakAt"/> (0..1).
    /// </summary>
    public static void Breath(float[] buffer, double start, double length, double fromHz, double toHz,
        double amplitude, double peakAt, uint seed)
    {
        var first = ToSample(start);
        var count = ToSample(length);
        var noise = new NoiseSource(seed);
        var low = 0.0;
        var lower = 0.0;
        for (var i = 0; i < count; i++)
        {
            var x = i / (double)count;
            var cutoff = fromHz * Math.Pow(toHz / fromHz, x);
            var k = 1 - Math.Exp(-Tau * cutoff / SoundClip.SampleRate);

            // Two poles: one alone lets too much hiss through above the cut-off.
            low += k * (noise.Next() - low);
            lower += k * (low - lower);
            var gain = x < peakAt ? Rise(x / peakAt) : 1 - Rise((x - peakAt) / (1 - peakAt));
            Add(buffer, first + i, amplitude * gain * lower, false);
        }
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static int ToSample(double seconds) => (int)Math.Round(seconds * SoundClip.SampleRate);

    private static double Rise(double x)
    {
        var s = Math.Sin(Math.PI / 2 * Math.Clamp(x, 0, 1));
        return s * s;
    }

    private static double EndFadeGain(double t, double length) =>
        t > length - EndFade ? Rise((length - t) / EndFade) : 1;

    private static void Add(float[] buffer, int index, double value, bool wrap)
    {
        if (index >= buffer.Length)
        {
            if (!wrap)
            {
                return;
            }

            index %= buffer.Length;
        }

        buffer[index] += (float)value;
    }
}
