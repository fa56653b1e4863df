namespace Engine;

/// <summary>The keys the game and the desktop shell listen to.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Backspace,
    Tab,
    P,
    R,
    M,
    F1,
    F11,
    F12,
    Left,
    Right,
    Up,
    Down,
    GamepadFaceDown,
    GamepadStart,
}
