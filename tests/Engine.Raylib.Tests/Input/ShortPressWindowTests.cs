using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// Presses and releases that both arrive between two frames (a trackpad tap, a fast click) reach the game
/// through the window's input path: real X events, sent one straight after the other.
/// </summary>
[Collection(RaylibCollection.Name)]
public class ShortPressWindowTests
{
    const ulong KeysymP = 0x70;

    [WindowFact]
    public void ClickAndKeyTap_WithinOneFrame_AreSeen() =>
        WindowProcess.Run(typeof(ShortPressWindowTests), nameof(ClickAndTapWithinOneFrame));

    internal static void ClickAndTapWithinOneFrame()
    {
        using var x = FakeX11Input.Open();
        Assert.True(x is not null, "the display has no XTEST extension to send input with");
        using var world = new TestWorld();
        var player = world.Player;
        player.Scenes.Register("Empty", _ => { });
        using var host = new DesktopHost(player, new WindowOptions { Width = 200, Height = 200, TargetFps = 0, Resizable = false });
        player.Scenes.LoadFirst("Empty");
        for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);
        var corner = RaylibApi.GetWindowPosition();
        x!.MoveTo((int)corner.X + 100, (int)corner.Y + 100);
        for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);

        var input = player.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (int click = 0; click < 3; click++)
        {
            x.Click();
            // The window reads its events at the end of a frame: they show in the one after.
            host.Step(TestWorld.Frame);
            for (int i = 0; i < 3; i++)
            {
                host.Step(TestWorld.Frame);
                seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp));
            }
        }
        // Each click: down (held for that frame), up in the next, then nothing.
        var once = new[] { (true, true, false), (false, false, true), (false, false, false) };
        Assert.Equal([.. once, .. once, .. once], seen);

        int pPresses = 0;
        for (int tap = 0; tap < 3; tap++)
        {
            x.Tap(KeysymP);
            for (int i = 0; i < 2; i++)
            {
                host.Step(TestWorld.Frame);
                if (input.WasKeyPressed(Key.P)) pPresses++;
            }
        }
        Assert.Equal(3, pPresses);
    }
}
