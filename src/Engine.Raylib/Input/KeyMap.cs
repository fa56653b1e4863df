using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Which keyboard key or gamepad button stands for each engine key.</summary>
internal static class KeyMap
{
    static readonly KeyboardKey[] keyboard = BuildKeyboard();
    static readonly GamepadButton[] gamepad = BuildGamepad();

    /// <summary>The keyboard key, or <see cref="KeyboardKey.Null"/> when the key lives on a gamepad.</summary>
    public static KeyboardKey Keyboard(Key key) => (uint)key < (uint)keyboard.Length ? keyboard[(int)key] : KeyboardKey.Null;

    /// <summary>The gamepad button, or <see cref="GamepadButton.Unknown"/> when the key lives on the keyboard.</summary>
    public static GamepadButton Gamepad(Key key) => (uint)key < (uint)gamepad.Length ? gamepad[(int)key] : GamepadButton.Unknown;

    /// <summary>
    /// For a direction of the left stick: its axis and the sign that pushes it that way (raylib's y grows
    /// downwards). False for every other key.
    /// </summary>
    public static bool Stick(Key key, out GamepadAxis axis, out int sign)
    {
        (axis, sign) = key switch
        {
            Key.GamepadStickUp => (GamepadAxis.LeftY, -1),
            Key.GamepadStickDown => (GamepadAxis.LeftY, 1),
            Key.GamepadStickLeft => (GamepadAxis.LeftX, -1),
            Key.GamepadStickRight => (GamepadAxis.LeftX, 1),
            _ => (GamepadAxis.LeftX, 0),
        };
        return sign != 0;
    }

    static KeyboardKey[] BuildKeyboard()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.P] = KeyboardKey.P;
        map[(int)Key.R] = KeyboardKey.R;
        map[(int)Key.M] = KeyboardKey.M;
        map[(int)Key.F1] = KeyboardKey.F1;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.W] = KeyboardKey.W;
        map[(int)Key.A] = KeyboardKey.A;
        map[(int)Key.S] = KeyboardKey.S;
        map[(int)Key.D] = KeyboardKey.D;
        map[(int)Key.Q] = KeyboardKey.Q;
        map[(int)Key.E] = KeyboardKey.E;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        return map;
    }

    static GamepadButton[] BuildGamepad()
    {
        var map = new GamepadButton[Enum.GetValues<Key>().Length];
        map[(int)Key.GamepadFaceDown] = GamepadButton.RightFaceDown;
        map[(int)Key.GamepadStart] = GamepadButton.MiddleRight;
        map[(int)Key.GamepadFaceRight] = GamepadButton.RightFaceRight;
        map[(int)Key.GamepadDpadUp] = GamepadButton.LeftFaceUp;
        map[(int)Key.GamepadDpadDown] = GamepadButton.LeftFaceDown;
        map[(int)Key.GamepadDpadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)Key.GamepadDpadRight] = GamepadButton.LeftFaceRight;
        map[(int)Key.GamepadLeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)Key.GamepadRightShoulder] = GamepadButton.RightTrigger1;
        return map;
    }
}
