using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The camera's background: a vertical gradient from its top colour to its bottom colour.</summary>
internal static class SkyGradient
{
    public static void Draw(int width, int height, Color top, Color bottom) =>
        DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
}
