namespace Quadrivo.Platform;

/// <summary>The engine's frame time. Time is kept in double internally so long sessions stay exact.</summary>
public sealed class FrameClock
{
    private double time;

    /// <summary>Seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the engine started, at the current frame.</summary>
    public float Time => (float)time;

    public double TimeExact => time;

    public int FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        time += dt;
        FrameCount++;
    }
}
