/*
 * Drives the simulated pointer through six frames and notes its down, held and up flags after each
 * step, so that the number of frames each flag lasts can be compared exactly.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    [Fact]
    public void SimulatedPointer_DownAndUpHoldForOneFrameEach()
    {
        using var w = new TestWorld();
        var input = w.Player.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame() { w.Step(); seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)); }

        input.Simulated.Press(new Vector2(100, 200));
        Frame();
        Frame();
        input.Simulated.Release();
        Frame();
        Frame();
        // A press and release within one frame: down and held in it, up in the next.
        input.Simulated.Click(new Vector2(5, 5));
        Frame();
        Frame();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false), (true, true, false), (false, false, true)], seen);
        // The position outlives the click: it is still reported in the frame of the release.
        Assert.Equal(new Vector2(5, 5), input.PointerPosition);
    }
}
