namespace Quadrivo.Platform;

public enum Key
{
    Backspace,
    Enter,
    Escape,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    Other,
}
