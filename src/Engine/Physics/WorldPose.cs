using System.Numerics;

namespace Engine;

/// <summary>A transform's world position, rotation and scale, read from its cached world matrix in one pass.</summary>
internal readonly struct WorldPose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public WorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>Exact for hierarchies without shear; a mirrored matrix reports a negative x scale.</summary>
    public static WorldPose Of(Transform transform) => Of(transform.LocalToWorld, transform);

    /// <summary>The pose of <paramref name="transform"/>, whose world matrix <paramref name="m"/> the caller has already read.</summary>
    public static WorldPose Of(in Matrix4x4 m, Transform transform)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        if (sx < 1e-12f || sy < 1e-12f || sz < 1e-12f)
            return new WorldPose(m.Translation, transform.Rotation, new Vector3(sx, sy, sz));
        x /= sx;
        y /= sy;
        z /= sz;
        if (Vector3.Dot(Vector3.Cross(x, y), z) < 0f)
        {
            x = -x;
            sx = -sx;
        }
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));
        return new WorldPose(m.Translation, rotation, new Vector3(sx, sy, sz));
    }
}
