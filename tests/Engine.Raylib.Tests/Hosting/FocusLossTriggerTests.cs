namespace Engine.Raylib.Tests;

public class FocusLossTriggerTests
{
    /// <summary>Frames of (focused, minimised), written "F" focused, "-" not, "M" minimised, and the frames that trigger.</summary>
    [Theory]
    [InlineData("- - - - -", "")]          // never had focus, as under a bare X server: never pauses
    [InlineData("- F F - -", "3")]         // gained, then lost: once, in the frame it was lost
    [InlineData("F - F - F", "1 3")]       // each loss counts; coming back never does
    [InlineData("F M M F", "1")]           // minimised: once, not again while it stays so
    [InlineData("- M - M", "1 3")]         // minimising counts even without focus
    public void Update_TriggersOnlyInTheFrameTheWindowIsLeft(string frames, string expected)
    {
        var trigger = new FocusLossTrigger();
        var triggered = new List<string>();
        var states = frames.Split(' ');
        for (int i = 0; i < states.Length; i++)
            if (trigger.Update(focused: states[i] == "F", minimized: states[i] == "M")) triggered.Add(i.ToString());
        Assert.Equal(expected, string.Join(' ', triggered));
    }
}
