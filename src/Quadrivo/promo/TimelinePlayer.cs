using System.Numerics;
using Quadrivo.Platform;

namespace Quadrivo.Promo;

/// <summary>
/// Plays a timeline on its screen's stage, by frame time, unattended. A tapping step sends the hand
/// off at its time; the tap lands when the hand arrives, <see cref="TravelSeconds"/> later, and
/// taps queue behind one another. Runs before the hand's own update, which reads its pointer.
/// </summary>
public sealed class TimelinePlayer : Component
{
    public const float TravelSeconds = 0.25f;

    /// <summary>From a box's centre to where the fingertip lands: below and right of the letter, which stays readable.</summary>
    public static readonly Vector2 TapOffset = new(40f, 60f);

    /// <summary>Where the hand waits before its first tap, clear of the board.</summary>
    public static readonly Vector2 RestPoint = new(900f, 1760f);

    public VideoTimeline? timeline;

    private readonly Queue<TimedStep> taps = new();
    private VideoStage? stage;
    private int next;
    private double time;
    private Vector2 from;
    private Vector2? to;
    private double travelStart;

    /// <summary>The hand's pointer, moved here.</summary>
    public SettablePointer Pointer { get; } = new() { Position = RestPoint };

    /// <summary>Seconds of frame time since the timeline began.</summary>
    public double Time => time;

    public bool IsFinished => timeline is null || time >= timeline.End;

    public override void Start() => stage = VideoStage.Find(Screen);

    public override void Update(float dt)
    {
        Pointer.EndPress();
        if (timeline is null || stage is null)
        {
            return;
        }

        while (next < timeline.Steps.Count && timeline.Steps[next].At <= time)
        {
            var step = timeline.Steps[next++];
            if (VideoStage.Taps(step.Step))
            {
                taps.Enqueue(step);
            }
            else
            {
                stage.Run(step.Step, step.Value);
            }
        }

        Travel(stage);
        time += dt;
    }

    private void Travel(VideoStage on)
    {
        if (taps.Count == 0)
        {
            return;
        }

        if (to is null)
        {
            // Off to the box this step will tap; a step that taps nothing taps where the hand is.
            from = Pointer.Position ?? RestPoint;
            to = on.TapTarget(taps.Peek().Step) is { } box ? box + TapOffset : from;
            travelStart = time;
        }

        float t = Math.Clamp((float)((time - travelStart) / TravelSeconds), 0f, 1f);
        float eased = t * t * (3f - (2f * t));
        Pointer.Position = Vector2.Lerp(from, to.Value, eased);
        if (t < 1f)
        {
            return;
        }

        Pointer.Press();
        on.Run(taps.Dequeue().Step);
        to = null;
    }
}
