using System.Diagnostics;

namespace Quadrivo.Desktop;

/// <summary>One clock for the frame loop and the drawing thread, so their times line up.</summary>
internal static class FrameClock
{
    private static readonly long Origin = Stopwatch.GetTimestamp();

    public static long Now => Stopwatch.GetTimestamp();

    public static double Seconds => Stopwatch.GetElapsedTime(Origin).TotalSeconds;

    public static double Milliseconds(long timestamp) => (timestamp - Origin) * 1000.0 / Stopwatch.Frequency;

    public static double Between(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
