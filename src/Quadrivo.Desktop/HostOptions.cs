namespace Quadrivo.Desktop;

/// <summary>What the command line asked the host to do.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? LayoutDumpPath { get; init; }

    public string? FontPath { get; init; }

    /// <summary>Where to write one CSV line of figures per drawn frame; null writes none.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>Draw every frame even when nothing on screen changes (recordings, measurements).</summary>
    public bool NeverIdle { get; init; }

    /// <summary>Draw on the main thread, as where the window's context cannot move (comparisons, troubleshooting a driver).</summary>
    public bool DrawOnMainThread { get; init; }

    /// <summary>Folder holding Assets/; null means the executable's folder.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Video build: a timeline file to play unattended.</summary>
    public string? TimelinePath { get; init; }

    /// <summary>Video build: the folder that receives every frame as a numbered PNG.</summary>
    public string? RecordDir { get; init; }

    /// <summary>Video build: the recorded frames' size in pixels, whatever the window's.</summary>
    public (int Width, int Height) RecordSize { get; init; } = (1080, 1920);

    /// <summary>Video build: the stage's language without a timeline (0 English, 1 Greek, 2 French).</summary>
    public int VideoLanguage { get; init; }

    /// <summary>A scripted or recorded run: a fixed frame time, loads that end on a fixed frame, a seeded random source.</summary>
    public bool Deterministic => TimelinePath is not null || RecordDir is not null;

    /// <summary>Deliver due reminders and exit, with no window.</summary>
    public bool DeliverReminders { get; init; }
}
