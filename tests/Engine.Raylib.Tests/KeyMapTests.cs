using Raylib_cs;

namespace Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKey_HasExactlyOneDeviceKey()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            bool keyboard = KeyMap.Keyboard(key) != KeyboardKey.Null;
            bool gamepad = KeyMap.Gamepad(key) != GamepadButton.Unknown;
            Assert.True(keyboard ^ gamepad, $"{key} should map to a keyboard key or a gamepad button");
        }
    }
}
