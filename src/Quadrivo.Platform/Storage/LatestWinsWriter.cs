namespace Quadrivo.Platform;

/// <summary>
/// Runs file writes on one background thread, in the order they were asked for, keeping only the
/// newest write not yet started: each write replaces whole files, so an older one still waiting
/// would only be overwritten. The main thread pays for handing a write over, never for the disk.
/// </summary>
public sealed class LatestWinsWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Thread thread;
    private Action? pending;
    private bool writing;
    private readonly ILog? log;
    private bool stopping;

    public LatestWinsWriter(string name = "Save writer", ILog? log = null)
    {
        this.log = log;
        // A background thread never holds the process open; the host flushes before it exits.
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>True while a write is waiting or running.</summary>
    public bool Busy
    {
        get
        {
            lock (gate)
            {
                return pending is not null || writing;
            }
        }
    }

    /// <summary>Hands a write over; a write handed over before it that has not started is dropped.</summary>
    public void Submit(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            pending = write;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every write handed over so far has reached the files; false on time-out.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (gate)
        {
            while (pending is not null || writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return pending is null && !writing;
                }
            }
        }

        return true;
    }

    /// <summary>Finishes the writes handed over, then stops the thread.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        if (Thread.CurrentThread != thread)
        {
            thread.Join(TimeSpan.FromSeconds(10));
        }
    }

    private void Run()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                while (pending is null && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (pending is null)
                {
                    return;
                }

                write = pending;
                pending = null;
                writing = true;
            }

            try
            {
                // The write reports its own failures; one that escapes must not end the thread.
                write();
            }
            catch (Exception e)
            {
                log?.Error($"{thread.Name}: a write failed unexpectedly: {e}");
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
