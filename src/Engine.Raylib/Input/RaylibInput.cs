using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the engine's input source. The left button is the
/// pointer; the Space key and the gamepad's bottom face button (A, cross) hold the pointer too, at the mouse
/// when it is over the window and at the window's centre otherwise. A touch screen reaches the window as the
/// mouse. Presses shorter than a frame are seen too: the mouse's through <see cref="MouseButtonEvents"/> where
/// it is installed, the keys' through Raylib's queue of pressed keys.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const int FirstGamepad = 0;
    const GamepadButton HoldButton = GamepadButton.RightFaceDown;

    // Keys that went down in this frame's events, however briefly; filled once a frame from Raylib's queue.
    readonly HashSet<KeyboardKey> keysPressed = [];

    /// <summary>Called once a frame, first: takes this frame's events.</summary>
    public PointerSample SamplePointer()
    {
        keysPressed.Clear();
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed()) keysPressed.Add(key);
        var (clicked, unclicked) = MouseButtonEvents.Take();

        bool pad = IsGamepadAvailable(FirstGamepad);
        bool mouseHeld = IsMouseButtonDown(MouseButton.Left);
        bool spaceHeld = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space);
        bool spaceTapped = keysPressed.Contains(KeyboardKey.Space);
        bool otherHeld = spaceHeld || (pad && IsGamepadButtonDown(FirstGamepad, HoldButton));
        bool pressed = clicked || IsMouseButtonPressed(MouseButton.Left) || IsKeyPressed(KeyboardKey.Space) || spaceTapped ||
                       (pad && IsGamepadButtonPressed(FirstGamepad, HoldButton));
        bool released = unclicked || IsMouseButtonReleased(MouseButton.Left) || IsKeyReleased(KeyboardKey.Space) || (spaceTapped && !spaceHeld) ||
                        (pad && IsGamepadButtonReleased(FirstGamepad, HoldButton));
        return Combine(mouseHeld, otherHeld, pressed, released, GetMousePosition(), IsCursorOnScreen(),
            new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f));
    }

    /// <summary>
    /// The pointer from the mouse and the other holds (keys, buttons): held while any is, at the mouse unless
    /// only another hold acts while the cursor is off the window, then at <paramref name="centre"/>.
    /// </summary>
    internal static PointerSample Combine(bool mouseHeld, bool otherHeld, bool pressed, bool released,
        Vector2 mouse, bool cursorOnWindow, Vector2 centre)
    {
        var position = !mouseHeld && (otherHeld || pressed || released) && !cursorOnWindow ? centre : mouse;
        return new PointerSample(mouseHeld || otherHeld, pressed, released, position);
    }

    public bool WasKeyPressed(Key key)
    {
        var k = KeyMap.Keyboard(key);
        if (k != KeyboardKey.Null) return IsKeyPressed(k) || keysPressed.Contains(k);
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
