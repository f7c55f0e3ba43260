namespace Quadrivo.Platform;

/// <summary>The local clock and calendar the game reads; tests substitute a settable one.</summary>
public interface IClock
{
    DateTime Now { get; }
}
