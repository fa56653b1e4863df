using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the engine's input source. The left button is the
/// pointer; the engine's <see cref="Input"/> adds the keys that hold it too (Space, the gamepad's bottom face
/// button), which act at the mouse when it is over the window and at the window's centre otherwise. A touch
/// screen reaches the window as the mouse. The left stick reads as four direction keys. Presses shorter than a
/// frame are seen too: the mouse's through <see cref="MouseButtonEvents"/> where it is installed, the keys'
/// through Raylib's queue of pressed keys.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const int FirstGamepad = 0;
    const GamepadButton HoldButton = GamepadButton.RightFaceDown;
    /// <summary>How far the stick must lean before it counts as a direction key held.</summary>
    const float StickThreshold = 0.5f;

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
        bool keysAct = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space) || IsKeyReleased(KeyboardKey.Space) || keysPressed.Contains(KeyboardKey.Space) ||
                       (pad && (IsGamepadButtonDown(FirstGamepad, HoldButton) || IsGamepadButtonReleased(FirstGamepad, HoldButton)));
        var position = Place(mouseHeld, keysAct, GetMousePosition(), IsCursorOnScreen(),
            new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f));
        return new PointerSample(mouseHeld, clicked || IsMouseButtonPressed(MouseButton.Left), unclicked || IsMouseButtonReleased(MouseButton.Left), position);
    }

    /// <summary>
    /// Where the pointer is: at the mouse, unless only the holding keys act while the cursor is off the window;
    /// then at <paramref name="centre"/>.
    /// </summary>
    internal static Vector2 Place(bool mouseHeld, bool keysAct, Vector2 mouse, bool cursorOnWindow, Vector2 centre) =>
        !mouseHeld && keysAct && !cursorOnWindow ? centre : mouse;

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
        if (!IsGamepadAvailable(FirstGamepad)) return false;
        if (KeyMap.Stick(key, out var axis, out int sign)) return GetGamepadAxisMovement(FirstGamepad, axis) * sign > StickThreshold;
        var b = KeyMap.Gamepad(key);
        return b != GamepadButton.Unknown && IsGamepadButtonDown(FirstGamepad, b);
    }
}
