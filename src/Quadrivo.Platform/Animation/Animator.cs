namespace Quadrivo.Platform;

/// <summary>
/// Plays clips started by named triggers. Several clips may play at once; a trigger fired again
/// restarts its clips; a finished clip leaves its tracks at their last values. Ticked by the engine
/// after routines, only while enabled and active in hierarchy.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, List<ClipState>> byTrigger = [];
    private readonly List<ClipState> states = [];

    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // FNV-1a: stable across runs and runtimes, unlike string.GetHashCode.
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    public void AddClip(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var hash = StringToHash(trigger);
        if (!byTrigger.TryGetValue(hash, out var list))
        {
            list = [];
            byTrigger.Add(hash, list);
        }

        var state = new ClipState(trigger, clip);
        list.Add(state);
        states.Add(state);
    }

    public void SetTrigger(string trigger) => SetTrigger(StringToHash(trigger));

    public void SetTrigger(int hash)
    {
        if (!byTrigger.TryGetValue(hash, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].Restart();
        }
    }

    /// <summary>Whether any clip of the trigger is still playing.</summary>
    public bool IsPlaying(string trigger)
    {
        if (!byTrigger.TryGetValue(StringToHash(trigger), out var list))
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Playing)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsAnyPlaying
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].Playing)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void Tick(float dt)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (!IsActiveAndEnabled)
            {
                return;
            }

            var state = states[i];
            if (state.Playing)
            {
                state.Advance(dt);
            }
        }
    }

    private sealed class ClipState(string trigger, AnimationClip clip)
    {
        public string Trigger { get; } = trigger;

        public bool Playing { get; private set; }

        private float time;
        private int nextEvent;
        private int generation;

        public void Restart()
        {
            time = 0f;
            nextEvent = 0;
            Playing = true;
            generation++;
        }

        public void Advance(float dt)
        {
            time = MathF.Min(time + dt, clip.Length);
            var atEnd = time >= clip.Length;
            clip.Apply(time);

            var events = clip.Events;
            var playing = generation;
            while (nextEvent < events.Count && events[nextEvent].Time <= time)
            {
                var callback = events[nextEvent].Callback;
                nextEvent++;
                callback();
                if (generation != playing)
                {
                    // The event fired the trigger again; the restarted play owns the state now.
                    return;
                }
            }

            if (atEnd)
            {
                Playing = false;
            }
        }

        public override string ToString() => Trigger;
    }
}
