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

    /// <summary>Folder holding Assets/; null means the executable's folder.</summary>
    public string? ContentDir { get; init; }
}
