namespace Quadrivo.Platform;

public sealed record EngineOptions
{
    /// <summary>Folder that asset addresses are resolved against.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>
    /// Reads assets on the main thread when asked for; the result still arrives at the next frame.
    /// A recording uses it so that a load ends on the same frame in every run.
    /// </summary>
    public bool LoadAssetsInline { get; init; }
}
