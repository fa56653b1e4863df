using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The camera's background: a vertical gradient from its top colour to its bottom colour over a centred band of
/// the picture (<paramref name="band"/> of its height), the top colour above it and the bottom colour below.
/// </summary>
internal static class SkyGradient
{
    public static void Draw(int width, int height, Color top, Color bottom, float band = 1f)
    {
        if (band >= 1f)
        {
            DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
            return;
        }
        int bandHeight = (int)MathF.Round(height * band);
        int y0 = (height - bandHeight) / 2;
        DrawRectangle(0, 0, width, y0, top.ToRaylib());
        DrawRectangleGradientV(0, y0, width, bandHeight, top.ToRaylib(), bottom.ToRaylib());
        DrawRectangle(0, y0 + bandHeight, width, height - y0 - bandHeight, bottom.ToRaylib());
    }
}
