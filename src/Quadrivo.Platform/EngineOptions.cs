namespace Quadrivo.Platform;

public sealed record EngineOptions
{
    /// <summary>Folder that asset addresses are resolved against.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;
}
