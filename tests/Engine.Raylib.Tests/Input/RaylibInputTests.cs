using System.Numerics;

namespace Engine.Raylib.Tests;

public class RaylibInputTests
{
    static readonly Vector2 Mouse = new(30, 40), Centre = new(270, 480);

    [Theory]
    // mouse held, holding keys act, cursor on the window → at the centre
    [InlineData(true, false, true, false)]   // the mouse alone: at the mouse
    [InlineData(false, true, true, false)]   // Space or A with the cursor over the window: at the mouse
    [InlineData(false, true, false, true)]   // … with the cursor away (also as they let go): at the window's centre
    [InlineData(true, true, false, false)]   // the mouse held as well: the mouse decides where
    [InlineData(false, false, false, false)] // nothing: where the mouse is
    public void Place_PutsKeyHoldsAtTheCentreWhenTheCursorIsAway(bool mouseHeld, bool keysAct, bool cursorOnWindow, bool atCentre)
    {
        Assert.Equal(atCentre ? Centre : Mouse, RaylibInput.Place(mouseHeld, keysAct, Mouse, cursorOnWindow, Centre));
    }
}
