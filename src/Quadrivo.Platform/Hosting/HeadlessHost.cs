using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// Steps an engine with a fixed frame time and no window, for tests. Input helpers queue through the
/// engine's normal dispatch and step one frame so their effect is visible.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string screenName, EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "Frame time must be positive.");
        }

        FrameTime = frameTime;
        Engine = new Engine(options ?? new EngineOptions());
        Engine.Screens.LoadAsync(screenName).AllowActivation = true;
        Step();
    }

    public Engine Engine { get; }

    public float FrameTime { get; }

    public Screen Screen => Engine.Screens.Current ?? throw new InvalidOperationException("No screen is current.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-4);
        Step(Math.Max(0, frames));
    }

    /// <summary>A descendant of the current screen's root by name or "a/b" path.</summary>
    public ScreenObject? Find(string name) => Screen.Root.Find(name);

    /// <summary>Taps the centre of the object's world rectangle, so whatever lies on top receives it.</summary>
    public void Tap(ScreenObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Tap(obj.Rect.WorldRect().Centre);
    }

    public void Tap(string name) =>
        Tap(Find(name) ?? throw new InvalidOperationException($"No object named \"{name}\" on screen \"{Screen.Name}\"."));

    public void Tap(Vector2 canvasPoint)
    {
        Engine.Tap(canvasPoint);
        Step();
    }

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            Engine.TextInput(c);
        }

        Step();
    }

    public void Press(Key key)
    {
        Engine.KeyPress(key);
        Step();
    }
}
