namespace Quadrivo.Platform;

/// <summary>
/// Tracks (a property setter driven by a curve) and events at fixed times. Adding a track or an event
/// past <see cref="Length"/> lengthens the clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Track> tracks = [];
    private readonly List<ClipEvent> events = [];

    public AnimationClip()
    {
    }

    public AnimationClip(float length) => Length = length;

    public float Length { get; set; }

    internal IReadOnlyList<Track> Tracks => tracks;

    internal IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip AddTrack(Action<float> apply, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(curve);
        tracks.Add(new Track(apply, curve));
        Length = MathF.Max(Length, curve.Duration);
        return this;
    }

    /// <summary>A callback at a fixed time; it fires once per play, even if a long frame jumps past it.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new ClipEvent(time, callback));
        Length = MathF.Max(Length, time);
        return this;
    }

    internal void Apply(float time)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Apply(tracks[i].Curve.Evaluate(time));
        }
    }

    internal readonly record struct Track(Action<float> Apply, Curve Curve);

    internal readonly record struct ClipEvent(float Time, Action Callback);
}
