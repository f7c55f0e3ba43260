using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.Screens;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// The host's side of a recording: frames are written while the recording screen is current, and
/// a timeline's end ends the run.
/// </summary>
internal sealed class VideoRun(FrameRecorder? recorder, bool hasTimeline, (int Width, int Height) recordSize)
{
    private Screen? seen;
    private bool onStage;
    private TimelinePlayer? player;

    public bool Failed { get; private set; }

    /// <summary>The size frames are drawn at off screen, or null when nothing is recorded.</summary>
    public (int Width, int Height)? StageSize => recorder is null ? null : recordSize;

    /// <summary>Whether this frame belongs to the recording: the recording screen is current.</summary>
    public bool Records(Engine engine)
    {
        Look(engine.Screens.Current);
        return recorder is not null && onStage;
    }

    /// <summary>After the frame is drawn (into <paramref name="stage"/> when recording); true when the run is over.</summary>
    public bool FrameDrawn(Engine engine, RenderTexture2D? stage)
    {
        Look(engine.Screens.Current);
        if (!onStage)
        {
            return false;
        }

        if (recorder is not null && stage is { } target && !recorder.Write(target))
        {
            Failed = true;
            return true;
        }

        return hasTimeline && player is { IsFinished: true };
    }

    private void Look(Screen? screen)
    {
        if (!ReferenceEquals(screen, seen))
        {
            seen = screen;
            onStage = screen?.Name == VideoSceneBuilder.Name;
            player = screen?.Root.Find(VideoStage.ControllersName)?.GetComponent<TimelinePlayer>();
        }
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
