using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The corners of a particle's camera-facing square, in the engine's world space: counter-clockwise as the
/// camera sees them (lower left, lower right, upper right, upper left), turned by the particle's rotation
/// about the view axis (positive degrees turn it counter-clockwise on screen).
/// </summary>
internal static class ParticleQuad
{
    public static void Corners(Vector3 center, float size, float rotationDegrees, Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners, bool paper = false)
    {
        float half = size * 0.5f;
        var right = cameraRight * half;
        var up = cameraUp * half;
        // A slip of paper: half as tall as wide, and its height beats with the spin as if it turned over.
        if (paper) up *= 0.5f * (0.25f + 0.75f * MathF.Abs(MathF.Sin(rotationDegrees * (MathF.PI / 180f) * 1.7f)));
        if (rotationDegrees != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        corners[0] = center - right - up;
        corners[1] = center + right - up;
        corners[2] = center + right + up;
        corners[3] = center - right + up;
    }
}
