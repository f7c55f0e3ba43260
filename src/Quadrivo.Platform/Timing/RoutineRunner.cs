using System.Collections;

namespace Quadrivo.Platform;

/// <summary>A screen's staged routines. Each advances at most once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly FrameClock clock;
    private readonly List<Routine> routines = [];

    public RoutineRunner(FrameClock clock) => this.clock = clock;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < routines.Count; i++)
            {
                if (!routines[i].IsDone)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner is { IsDestroyed: true })
        {
            routine.Stop();
            return routine;
        }

        routine.Step(clock.TimeExact, clock.FrameCount);
        if (!routine.IsDone)
        {
            routines.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        // Marked only: the list may be mid-pass; done routines are swept after each pass.
        routine.Stop();
    }

    public void StopAll(Component owner)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(routines[i].Owner, owner))
            {
                routines[i].Stop();
            }
        }
    }

    internal void Clear()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
    }

    internal void RunReady()
    {
        var now = clock.TimeExact;
        var frame = clock.FrameCount;

        // Routines started during this pass have stepped already and are skipped by their frame mark.
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.IsReady(now, frame))
            {
                routine.Step(now, frame);
            }
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].IsDone)
            {
                routines.RemoveAt(i);
            }
        }
    }
}
