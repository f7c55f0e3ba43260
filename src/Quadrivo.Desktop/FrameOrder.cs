namespace Quadrivo.Desktop;

/// <summary>The main thread's CPU, bytes allocated and collections since the previous drawn frame.</summary>
internal readonly record struct MainThreadSample(double CpuMs, long AllocatedBytes, int Collections);

/// <summary>
/// What the main thread asks of a frame: where the canvas sits in a window of this size, and the
/// tick's own figures, written with the frame's once it is on screen.
/// </summary>
internal readonly record struct FrameOrder(Letterbox Box, int Width, int Height, bool Last, int Frame, long TickStart, double UpdateMs, int Events, MainThreadSample Main)
{
    /// <summary>The tick's start, in milliseconds since the frame clock's origin.</summary>
    public double TimeMs => FrameClock.Milliseconds(TickStart);
}

/// <summary>What drawing a frame found: its draw calls, and whether the run is over or failed.</summary>
internal readonly record struct FrameResult(int DrawCalls, bool NeedsAnotherFrame, bool Finished, bool Failed);
