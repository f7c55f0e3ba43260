using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.Screens;

namespace Quadrivo.Desktop;

/// <summary>
/// The host's side of a recording: frames are written while the recording screen is current, and
/// a timeline's end ends the run.
/// </summary>
internal sealed class VideoRun(FrameRecorder? recorder, bool hasTimeline)
{
    private Screen? seen;
    private bool onStage;
    private TimelinePlayer? player;

    public bool Failed { get; private set; }

    /// <summary>After the frame is drawn and before it is presented; true when the run is over.</summary>
    public bool FrameDrawn(Engine engine)
    {
        var screen = engine.Screens.Current;
        if (!ReferenceEquals(screen, seen))
        {
            seen = screen;
            onStage = screen?.Name == VideoSceneBuilder.Name;
            player = screen?.Root.Find(VideoStage.ControllersName)?.GetComponent<TimelinePlayer>();
        }

        if (!onStage)
        {
            return false;
        }

        if (recorder is not null && !recorder.Write())
        {
            Failed = true;
            return true;
        }

        return hasTimeline && player is { IsFinished: true };
    }

    /// <summary>At the end of the run: false when a frame could not be written.</summary>
    public bool Finish()
    {
        if (recorder is not null && !recorder.Finish())
        {
            Failed = true;
        }

        return !Failed;
    }
}
