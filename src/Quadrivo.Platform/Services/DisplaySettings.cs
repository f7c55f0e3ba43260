namespace Quadrivo.Platform;

/// <summary>
/// The screen sleep time-out the game asks for. Desktop windows have no per-app sleep control, so the
/// value is recorded for the host to honour where it can.
/// </summary>
public sealed class DisplaySettings
{
    public const int NeverSleep = -1;

    public int SleepTimeoutSeconds { get; set; } = NeverSleep;
}
