namespace Quadrivo.Platform;

/// <summary>
/// A screen built in the background. It waits at 0.9 progress until <see cref="AllowActivation"/> is
/// set; on the next step it replaces the current screen and becomes done.
/// </summary>
public sealed class ScreenLoad : IAsyncOperation
{
    internal ScreenLoad(Screen screen) => Screen = screen;

    public Screen Screen { get; }

    public string Name => Screen.Name;

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f;
}
