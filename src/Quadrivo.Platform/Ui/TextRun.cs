namespace Quadrivo.Platform;

/// <summary>A stretch of visible text drawn at one font size.</summary>
public readonly record struct TextRun(string Text, float Size);
