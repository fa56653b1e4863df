/*
 * Feeds clip rectangles to UiScissor.FromClip for a 540 × 960 window and compares the resulting
 * boxes, including clips that reach past an edge or miss the window.
 */
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>UI clip rectangles (origin top left) as GL scissor boxes (origin bottom left).</summary>
public class UiScissorTests
{
    const int W = 540, H = 960;

    public static TheoryData<string, ScissorRect, int[]> Cases => new()
    {
        { "whole window", new ScissorRect(0, 0, W, H), [0, 0, W, H] },
        { "top strip lands at the top of GL's window", new ScissorRect(0, 0, W, 100), [0, H - 100, W, 100] },
        { "bottom strip at GL's origin", new ScissorRect(10, H - 50, 200, 50), [10, 0, 200, 50] },
        { "inner box", new ScissorRect(100, 200, 300, 400), [100, 360, 300, 400] },
        { "past the right and bottom edges: kept inside", new ScissorRect(500, 900, 100, 100), [500, 0, 40, 60] },
        { "above and left of the window: kept inside", new ScissorRect(-20, -30, 100, 100), [0, H - 70, 80, 70] },
        { "wholly outside: empty", new ScissorRect(600, 10, 50, 50), [600, H - 10, 0, 0] },
    };

    /// <summary>
    /// The new y is the window height minus the clip's bottom edge: 960 - (200 + 400) = 360 for the
    /// inner box. A clip from 900 to 1000 is first cut at 960, which leaves 60 rows at y 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void FromClip_FlipsTheRowsAndClampsToTheWindow(string what, ScissorRect clip, int[] expected)
    {
        var box = UiScissor.FromClip(clip, W, H);
        // An empty box needs just one side of zero; its position is not compared.
        if (expected[2] == 0) Assert.True(box.Width == 0 || box.Height == 0, what);
        else Assert.Equal(expected, new[] { box.X, box.Y, box.Width, box.Height });
    }
}
