/*
 * Looks up each engine key but None in the three KeyMap tables and adds up the hits, so that a sum
 * of one rules out both an unmapped key and a doubly mapped one.
 */
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKey_HasExactlyOneDeviceKeyOrStickDirection()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            bool keyboard = KeyMap.Keyboard(key) != KeyboardKey.Null;
            bool gamepad = KeyMap.Gamepad(key) != GamepadButton.Unknown;
            bool stick = KeyMap.Stick(key, out _, out _);
            Assert.True((keyboard ? 1 : 0) + (gamepad ? 1 : 0) + (stick ? 1 : 0) == 1,
                $"{key} should map to exactly one keyboard key, gamepad button or stick direction");
        }
    }
}
