using System.Numerics;

namespace Engine.Raylib.Tests;

public class RaylibInputTests
{
    static readonly Vector2 Mouse = new(30, 40), Centre = new(270, 480);

    [Theory]
    // mouse held, key/pad held, pressed, released, cursor on the window → held, at the centre
    [InlineData(true, false, true, false, true, true, false)]    // the mouse alone: at the mouse
    [InlineData(false, true, true, false, true, true, false)]    // Space or A with the cursor over the window: at the mouse
    [InlineData(false, true, true, false, false, true, true)]    // … with the cursor away: at the window's centre
    [InlineData(false, false, false, true, false, false, true)]  // released away from the window: let go at the centre
    [InlineData(true, true, false, false, false, true, false)]   // the mouse held as well: the mouse decides where
    [InlineData(false, false, false, false, false, false, false)] // nothing: where the mouse is
    public void Combine_HoldsWithAnySource_AndPlacesKeyHoldsAtTheCentreWhenTheCursorIsAway(
        bool mouseHeld, bool otherHeld, bool pressed, bool released, bool cursorOnWindow, bool held, bool atCentre)
    {
        var sample = RaylibInput.Combine(mouseHeld, otherHeld, pressed, released, Mouse, cursorOnWindow, Centre);
        Assert.Equal(new PointerSample(held, pressed, released, atCentre ? Centre : Mouse), sample);
    }
}
