using System.Numerics;
using Quadrivo.Desktop.Native;
using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Turns this frame's window input into engine input: each left press (Raylib reports a touch as
/// one) becomes a tap at its canvas point, typed characters become text, named keys become key
/// presses. F11 (full screen) and F3 (frame statistics) are the host's own.
/// </summary>
internal static class InputPump
{
    private static readonly Vector2[] Presses = new Vector2[32];

    /// <summary>Returns how many events reached the engine, so the host knows the frame has input.</summary>
    public static int Pump(Engine engine, Letterbox box, FrameStats stats)
    {
        var events = 0;
        if (GlfwMouseHook.Installed)
        {
            var n = GlfwMouseHook.Take(Presses);
            for (var i = 0; i < n; i++)
            {
                events += Tap(engine, box, Presses[i]);
            }
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            events += Tap(engine, box, Raylib.GetMousePosition());
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
#if VIDEO_SESSION
            // On the recording screen the keys are the video steps; the script does the typing.
            if (engine.Screens.Current?.Name == Quadrivo.Screens.VideoSceneBuilder.Name)
            {
                if (c <= char.MaxValue && Quadrivo.Promo.VideoStage.StepForKey((char)c) is { } step)
                {
                    Quadrivo.Promo.VideoStage.Find(engine.Screens.Current)?.Run(step);
                }

                continue;
            }

#endif
            // The engine takes UTF-16 units; characters beyond the basic plane are in no word list.
            if (c <= char.MaxValue && !char.IsControl((char)c) && !char.IsSurrogate((char)c))
            {
                engine.TextInput((char)c);
                events++;
            }
        }

        // The press queue keeps a key pressed and released within one frame, which the key state misses.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)k;
            events++;
            if (pressed == KeyboardKey.F11)
            {
                // Needs no context: it only asks the window system for a new size, which the drawing thread picks up.
                Raylib.ToggleBorderlessWindowed();
            }
            else if (pressed == KeyboardKey.F3)
            {
                stats.OverlayVisible = !stats.OverlayVisible;
            }
            else if (ToEngineKey(pressed) is { } key)
            {
                engine.KeyPress(key);
            }
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            engine.KeyPress(Key.Backspace);
            events++;
        }

        return events;
    }

    private static int Tap(Engine engine, Letterbox box, Vector2 windowPoint)
    {
        if (box.ToCanvas(windowPoint) is not { } point)
        {
            return 0;
        }

        engine.Tap(point);
        return 1;
    }

    public static Key? ToEngineKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => null,
    };
}
