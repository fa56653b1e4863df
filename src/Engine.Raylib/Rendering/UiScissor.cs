using Engine.UI;

namespace Engine.Raylib;

/// <summary>A UI clip rectangle (window pixels, origin top left) as GL's scissor box (origin bottom left), kept inside the window.</summary>
internal readonly record struct UiScissor(int X, int Y, int Width, int Height)
{
    public static UiScissor FromClip(ScissorRect clip, int windowWidth, int windowHeight)
    {
        var inside = clip.Intersect(new ScissorRect(0, 0, windowWidth, windowHeight));
        return new UiScissor(inside.X, windowHeight - (inside.Y + inside.Height), inside.Width, inside.Height);
    }
}
