/*
 * Checks ViewFrustum against worked cases and against the projection used for drawing. Hand-placed
 * spheres probe each kind of plane, then thousands of random points compare Intersects with a
 * clip-space test built from GlSpace, so culling and projection must change together. The last
 * test covers the other half of culling: the sphere made by BoundingSphere has to enclose a mesh
 * after scaling, turning and moving.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>Culling must never drop what the projection would show.</summary>
public class ViewFrustumTests
{
    const float Fov = 60f, Near = 0.3f, Far = 100f;

    /// <summary>
    /// With a 60° field of view and aspect 1, the half width at z = 10 is 10 · tan 30° ≈ 5.77. The
    /// centre at x = 6.2 is (6.2 − 5.77) · cos 30° ≈ 0.37 outside the side plane, less than its
    /// radius 1, so it is kept; at −7.2 the distance is about 1.24, so it is dropped.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), 1f, true },
        { "behind", new Vector3(0, 0, -10), 1f, false },
        { "beyond the far plane", new Vector3(0, 0, 102), 1f, false },
        { "straddling the far plane", new Vector3(0, 0, 100.5f), 1f, true },
        { "straddling the near plane", Vector3.Zero, 0.5f, true },
        { "far out to the right", new Vector3(20, 0, 10), 1f, false },
        { "poking in from the right", new Vector3(6.2f, 0, 10), 1f, true },
        { "just outside on the left", new Vector3(-7.2f, 0, 10), 1f, false },
        { "above the top", new Vector3(0, 8, 10), 1f, false },
        { "big, centred behind", new Vector3(0, 0, -5), 6f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Intersects_KeepsSpheresThatReachIntoTheView(string what, Vector3 center, float radius, bool expected)
    {
        var frustum = new ViewFrustum(Vector3.Zero, Quaternion.Identity, Fov, 1f, Near, Far);
        Assert.True(expected == frustum.Intersects(center, radius), what);
    }

    [Fact]
    public void Intersects_AgreesWithTheProjectionForPoints()
    {
        var position = new Vector3(1, 3, -8);
        var rotation = Rotation.Euler(20, -35, 5);
        const float aspect = 9f / 16f;
        var frustum = new ViewFrustum(position, rotation, Fov, aspect, Near, Far);
        // Vector4.Transform treats the vector as a row, so the matrices are transposed and the
        // view stands first in the product.
        var viewProjection = Matrix4x4.Transpose(GlSpace.View(position, rotation)) *
                             Matrix4x4.Transpose(GlSpace.Projection(Fov, aspect, Near, Far));
        // The fixed seed repeats the same points on each run of the same runtime, so a failure can
        // be reproduced.
        var random = new Random(7);
        int inside = 0, checkedPoints = 0;
        for (int i = 0; i < 5000; i++)
        {
            var p = position + new Vector3(random.NextSingle() * 120 - 60, random.NextSingle() * 120 - 60, random.NextSingle() * 240 - 120);
            var clip = Vector4.Transform(new Vector4(GlSpace.FromWorld(p), 1f), viewProjection);
            // Dividing by a W of zero or less would give no usable position or mirror the point
            // into view, so these points must simply be refused. They don't count as checked.
            if (clip.W <= 0) { Assert.False(frustum.Intersects(p, 0f)); continue; }
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            float edge = MathF.Max(MathF.Abs(ndc.X), MathF.Max(MathF.Abs(ndc.Y), MathF.Abs(ndc.Z)));
            if (MathF.Abs(edge - 1f) < 1e-3f) continue; // on a boundary either answer is right
            bool visible = edge < 1f;
            Assert.Equal(visible, frustum.Intersects(p, 0f));
            checkedPoints++;
            if (visible) inside++;
        }
        // Guards against a hollow pass: if nearly all points fell on one side, a constant answer
        // would almost agree.
        Assert.True(inside > 50 && checkedPoints - inside > 50, $"{inside} of {checkedPoints} points inside: the sample should see both");
    }

    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(5, 0, 0), Vector3.Zero, new Vector3(2, 1, 1) },
        { new Vector3(-1, 2, 3), new Vector3(30, 60, 90), new Vector3(0.5f, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void BoundingSphere_HoldsEveryVertexOfThePlacedMesh(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var mesh = Primitives.Cylinder();
        // Row-vector order: scale first, then rotation, then translation. The uneven scales make a
        // radius taken from one axis alone too small.
        var localToWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        ViewFrustum.BoundingSphere(mesh, localToWorld, out var center, out float radius);
        foreach (var v in mesh.Vertices)
            Assert.True(Vector3.Distance(Vector3.Transform(v, localToWorld), center) <= radius + 1e-4f);
    }
}
