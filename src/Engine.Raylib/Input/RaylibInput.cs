using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard as the engine's input source. The left button is the pointer; the Space
/// key holds the pointer too, at the mouse when it is over the window and at the window's centre otherwise.
/// A touch screen reaches the window as the mouse.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const int FirstGamepad = 0;

    public PointerSample SamplePointer()
    {
        bool mouseHeld = IsMouseButtonDown(MouseButton.Left);
        bool spaceHeld = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space);
        bool pressed = IsMouseButtonPressed(MouseButton.Left) || IsKeyPressed(KeyboardKey.Space);
        bool released = IsMouseButtonReleased(MouseButton.Left) || IsKeyReleased(KeyboardKey.Space);

        var position = GetMousePosition();
        if (!mouseHeld && (spaceHeld || pressed || released) && !IsCursorOnScreen())
            position = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
        return new PointerSample(mouseHeld || spaceHeld, pressed, released, position);
    }

    public bool WasKeyPressed(Key key)
    {
        var k = KeyMap.Keyboard(key);
        if (k != KeyboardKey.Null) return IsKeyPressed(k);
        var b = KeyMap.Gamepad(key);
        return b != GamepadButton.Unknown && IsGamepadAvailable(FirstGamepad) && IsGamepadButtonPressed(FirstGamepad, b);
    }

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap.Keyboard(key);
        if (k != KeyboardKey.Null) return Raylib_cs.Raylib.IsKeyDown(k);
        var b = KeyMap.Gamepad(key);
        return b != GamepadButton.Unknown && IsGamepadAvailable(FirstGamepad) && IsGamepadButtonDown(FirstGamepad, b);
    }
}
