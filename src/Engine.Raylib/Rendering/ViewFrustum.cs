using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The volume a camera sees, in the engine's world space, for skipping objects whose bounding sphere lies
/// wholly outside it. The test is conservative: near the frustum's corners a sphere may pass that is not seen.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 position, right, up, forward;
    readonly float near, far, tanX, tanY, secX, secY;

    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        this.position = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        this.near = near;
        this.far = far;
        tanY = MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        tanX = tanY * aspect;
        // Distances to the side planes divide by the length of their normals.
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
    }

    public bool Intersects(Vector3 center, float radius)
    {
        var d = center - position;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanX > radius * secX) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanY <= radius * secY;
    }

    /// <summary>A sphere around a mesh's local bounds placed by <paramref name="localToWorld"/>.</summary>
    public static void BoundingSphere(Mesh mesh, in Matrix4x4 localToWorld, out Vector3 center, out float radius)
    {
        var (min, max) = mesh.Bounds;
        center = Vector3.Transform((min + max) * 0.5f, localToWorld);
        // The longest image of a unit axis bounds how much the placement stretches the mesh.
        float sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        float sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        radius = (max - min).Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
