namespace Quadrivo.Presentation.Sound;

/// <summary>The timbres the clips are built from.</summary>
public static class Voices
{
    /// <summary>A small wooden knock: the fundamental and two quickly fading overtones.</summary>
    public static readonly Partial[] Wood = [new(1, 1), new(2.01, 0.35, 0.6), new(3.2, 0.12, 0.4)];

    /// <summary>A soft bell: near-harmonic partials with a faint inharmonic shimmer.</summary>
    public static readonly Partial[] Bell = [new(1, 1), new(2, 0.3, 0.7), new(2.76, 0.08, 0.5), new(3, 0.1, 0.5)];

    /// <summary>A mellow mallet: the fundamental and the fourth harmonic that a bar gives.</summary>
    public static readonly Partial[] Mallet = [new(1, 1), new(4, 0.25, 0.35)];

    /// <summary>The music's arpeggio: a round electric-piano-like tone.</summary>
    public static readonly Partial[] Keys = [new(1, 1), new(2, 0.2, 0.6), new(3, 0.05, 0.4)];

    /// <summary>A pure tone, for pings and the bass.</summary>
    public static readonly Partial[] Sine = [new(1, 1)];
}
