namespace Quadrivo.Platform;

/// <summary>Yielded by a routine to resume after this many seconds of frame time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
