using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// From the engine's left-handed world (x right, y up, z forward) to GL's right-handed one by mirroring z.
/// Matrices come out in raymath's layout, ready for Raylib: the transpose of System.Numerics' row-vector form.
/// The mirror turns every triangle's winding around, so meshes are uploaded with their winding reversed
/// (see <see cref="MeshUpload"/>) and GL's counter-clockwise front faces stay the engine's front faces.
/// </summary>
internal static class GlSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 FromWorld(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object's model matrix: its local-to-world placement followed by the mirror.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The view of a camera at <paramref name="position"/> looking along its rotated +z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = FromWorld(position);
        var forward = FromWorld(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = FromWorld(Vector3.Transform(Vector3.UnitY, rotation));
        return Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    /// <summary>A perspective projection from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(fieldOfViewDegrees * (MathF.PI / 180f), aspect, near, far);
}
