namespace Quadrivo.Presentation.Sound;

/// <summary>One overtone of a voice: frequency ratio to the fundamental, gain, and how much faster it dies away.</summary>
public readonly record struct Partial(double Ratio, double Gain, double DecayScale = 1);
