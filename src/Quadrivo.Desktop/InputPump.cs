using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Turns this frame's window input into engine input: a left press (Raylib reports a touch as
/// one) becomes a tap at its canvas point, typed characters become text, named keys become key
/// presses. F11 is the host's own and toggles full screen.
/// </summary>
internal static class InputPump
{
    public static void Pump(Engine engine, Letterbox box)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && box.ToCanvas(Raylib.GetMousePosition()) is { } point)
        {
            engine.Tap(point);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The engine takes UTF-16 units; characters beyond the basic plane are in no word list.
            if (c <= char.MaxValue && !char.IsControl((char)c) && !char.IsSurrogate((char)c))
            {
                engine.TextInput((char)c);
            }
        }

        // The press queue keeps a key pressed and released within one frame, which the key state misses.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)k;
            if (pressed == KeyboardKey.F11)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else if (ToEngineKey(pressed) is { } key)
            {
                engine.KeyPress(key);
            }
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            engine.KeyPress(Key.Backspace);
        }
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
