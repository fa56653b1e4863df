using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The camera's background: a vertical gradient from its top colour to its bottom colour over a centred band of
/// the picture (<c>band</c> of its height), the top colour above it and the bottom colour below. Drawn after the
/// opaque meshes, at the far plane and depth-tested, so only the pixels no mesh covers are shaded: under a
/// software GL a full-window gradient first cost as much as a fifth of a full-HD frame.
/// </summary>
internal static class SkyGradient
{
    // Clip-space depth of the far plane: the cleared depth, which the depth test (less or equal) lets through.
    const float FarDepth = 1f;

    /// <summary>Draws the sky behind what is drawn; restores the 3D pass's matrices afterwards.</summary>
    public static void DrawBehind(Color top, Color bottom, float band, in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        // Corners given in clip space: y runs from 1 at the top of the picture to -1 at its bottom.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        float half = Math.Clamp(band, 0f, 1f);
        var high = top.ToRaylib();
        var low = bottom.ToRaylib();
        Rlgl.Begin(DrawMode.Quads);
        Strip(1f, half, high, high);
        Strip(half, -half, high, low);
        Strip(-half, -1f, low, low);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>A band across the whole width, from <paramref name="y0"/> down to <paramref name="y1"/>; counter-clockwise, so it faces the camera.</summary>
    static void Strip(float y0, float y1, Raylib_cs.Color upper, Raylib_cs.Color lower)
    {
        if (y0 <= y1) return;
        Vertex(-1f, y0, upper);
        Vertex(-1f, y1, lower);
        Vertex(1f, y1, lower);
        Vertex(1f, y0, upper);
    }

    static void Vertex(float x, float y, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }
}
