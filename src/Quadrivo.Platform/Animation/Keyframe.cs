namespace Quadrivo.Platform;

/// <summary>A curve key; <paramref name="Ease"/> shapes the segment arriving at this key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
