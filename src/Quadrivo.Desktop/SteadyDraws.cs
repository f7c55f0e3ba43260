using System.Runtime.InteropServices;

namespace Quadrivo.Desktop;

/// <summary>
/// Tells which things have been drawn unchanged in each of the last few frames, so a cache can
/// spend on what stays and skip what animates. Keeps a bounded number of recent sightings and
/// allocates nothing once full.
/// </summary>
internal sealed class SteadyDraws<TKey>(int framesToEarn, int capacity)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Sighting> sightings = new(capacity + 1);
    private long frame;

    public void BeginFrame() => frame++;

    /// <summary>Notes that <paramref name="key"/> is drawn this frame; true once it was drawn in each of the last frames that earn it.</summary>
    public bool Earned(TKey key)
    {
        if (sightings.Count >= capacity && !sightings.ContainsKey(key) && !Forget())
        {
            return false;
        }

        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(sightings, key, out _);
        if (seen.LastFrame != frame)
        {
            seen.Frames = seen.LastFrame == frame - 1 ? seen.Frames + 1 : 1;
            seen.LastFrame = frame;
        }

        return seen.Frames >= framesToEarn;
    }

    public void Clear() => sightings.Clear();

    /// <summary>Drops what was not drawn in this frame or the last; false when everything was.</summary>
    private bool Forget()
    {
        var before = sightings.Count;
        foreach (var (key, seen) in sightings)
        {
            if (seen.LastFrame < frame - 1)
            {
                sightings.Remove(key);
            }
        }

        return sightings.Count < before;
    }

    private struct Sighting
    {
        public long LastFrame;
        public int Frames;
    }
}
