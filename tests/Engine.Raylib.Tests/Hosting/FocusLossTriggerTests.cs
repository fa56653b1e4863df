namespace Engine.Raylib.Tests;

public class FocusLossTriggerTests
{
    /// <summary>
    /// Frames of (focused, minimised), written "F" focused, "-" not, "M" minimised; the frames in which the window
    /// was left, and those in which it came back.
    /// </summary>
    [Theory]
    [InlineData("- - - - -", "", "")]          // never had focus, as under a bare X server: never pauses
    [InlineData("- F F - -", "3", "")]         // gained, then lost: once, in the frame it was lost
    [InlineData("F - F - F", "1 3", "2 4")]    // each loss counts, and each return after one
    [InlineData("F M M F", "1", "3")]          // minimised: once, not again while it stays so; back once focused
    [InlineData("F M - F", "1", "3")]          // restored but not yet focused is still away
    [InlineData("- M - M -", "1 3", "2 4")]    // minimising counts even without focus, and so does restoring
    public void Update_TellsTheFramesTheWindowIsLeftAndComesBack(string frames, string left, string back)
    {
        var trigger = new FocusLossTrigger();
        var leaving = new List<string>();
        var returning = new List<string>();
        var states = frames.Split(' ');
        for (int i = 0; i < states.Length; i++)
        {
            if (trigger.Update(focused: states[i] == "F", minimized: states[i] == "M")) leaving.Add(i.ToString());
            if (trigger.CameBack) returning.Add(i.ToString());
        }
        Assert.Equal(left, string.Join(' ', leaving));
        Assert.Equal(back, string.Join(' ', returning));
    }
}
