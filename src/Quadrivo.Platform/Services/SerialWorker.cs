namespace Quadrivo.Platform;

/// <summary>
/// Runs work items one after another on the thread pool, in the order posted, so disk and network
/// work never holds a frame. A failing item is logged and does not stop the ones after it.
/// </summary>
public sealed class SerialWorker(ILog log, string name)
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Completes once everything posted before the call has run.</summary>
    public Task Flush()
    {
        lock (gate)
        {
            return tail;
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            log.Error($"{name}: {e.Message}");
        }
    }
}
