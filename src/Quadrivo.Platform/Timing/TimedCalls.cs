namespace Quadrivo.Platform;

/// <summary>
/// A screen's calls by operation name. Due calls run in due order, ties in scheduling order; a call
/// scheduled while a pass runs waits for the next pass even if it is already due.
/// </summary>
public sealed class TimedCalls
{
    // Slack for float frame times summing to a hair under a delay.
    private const double Epsilon = 1e-6;

    private readonly FrameClock clock;
    private readonly List<Entry> entries = [];
    private long nextSequence;

    public TimedCalls(FrameClock clock) => this.clock = clock;

    public int Count => entries.Count;

    public void Schedule(Component owner, string operation, Action call, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(call);
        if (owner.IsDestroyed)
        {
            return;
        }

        var entry = new Entry(owner, operation, call, clock.TimeExact + Math.Max(0f, delaySeconds), nextSequence++);

        // Keep the list sorted by (due, sequence); the new entry has the largest sequence.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Due > entry.Due)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    public void Cancel(Component owner, string operation)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Operation == operation)
            {
                entries.RemoveAt(i);
            }
        }
    }

    public void CancelAll(Component owner)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner))
            {
                entries.RemoveAt(i);
            }
        }
    }

    public bool IsScheduled(Component owner, string operation)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    internal void Clear() => entries.Clear();

    /// <summary>Runs every call due now that was scheduled before this pass began.</summary>
    internal void RunDue()
    {
        var now = clock.TimeExact + Epsilon;
        var lastSequence = nextSequence - 1;
        while (true)
        {
            var index = -1;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Due > now)
                {
                    break;
                }

                if (entry.Sequence <= lastSequence)
                {
                    index = i;
                    break;
                }
            }

            if (index < 0)
            {
                return;
            }

            var call = entries[index].Call;
            entries.RemoveAt(index);
            call();
        }
    }

    private readonly record struct Entry(Component Owner, string Operation, Action Call, double Due, long Sequence);
}
