namespace Quadrivo.Presentation.Sound;

/// <summary>
/// The one rendering of the game's clips per run. The start-up screen begins it, so the bank is
/// ready long before the game screen wants it; later callers share the same task.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<Task<SoundBank>> Rendering = new(SoundBank.RenderAsync, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts the rendering if nothing has yet; never waits for it.</summary>
    public static Task<SoundBank> Prepare() => Rendering.Value;

    /// <summary>Whether anything has asked for the clips yet.</summary>
    public static bool Started => Rendering.IsValueCreated;
}
