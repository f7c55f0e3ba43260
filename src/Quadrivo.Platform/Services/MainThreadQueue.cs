using System.Collections.Concurrent;

namespace Quadrivo.Platform;

/// <summary>
/// Work finished on another thread (a pack load) is posted here and run by the main loop at the
/// start of the next frame, so game state is only ever touched on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted while running waits a frame.</summary>
    public void Pump()
    {
        var count = pending.Count;
        while (count-- > 0 && pending.TryDequeue(out var action))
        {
            action();
        }
    }
}
