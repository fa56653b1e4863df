/*
 * Checks the matrices of GlSpace and the index order of MeshUpload by carrying points through them
 * on the CPU, without a window. GlSpace returns matrices in a layout transposed from that of
 * System.Numerics, so the helpers transpose each one back and multiply in row-vector order: model,
 * view, projection. Clip takes a world point to clip space, and the ToNdc overloads divide by W to
 * get screen coordinates from -1 to 1. In world space the camera looks along its own +Z, with +X
 * to the right and +Y up.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>The world-to-GL mapping: what the camera sees where, and which faces GL keeps.</summary>
public class GlSpaceTests
{
    /// <summary>
    /// Fov is the full vertical angle in degrees, and Aspect is width over height, here 0.5625.
    /// </summary>
    const float Fov = 60f, Aspect = 9f / 16f, Near = 0.3f, Far = 100f;

    public static TheoryData<Vector3, Vector3> CameraPoses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3, 2, -5), new Vector3(0, 90, 0) },
        { new Vector3(0, 4, -10), new Vector3(17, 0, 0) },
        { new Vector3(-2, 1, 7), new Vector3(-25, 210, 0) },
        { new Vector3(1, 1, 1), new Vector3(10, 40, 30) },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void Projection_PutsTheCamerasRightUpAndAheadWhereTheScreenHasThem(Vector3 position, Vector3 euler)
    {
        var rotation = Rotation.Euler(euler);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var ahead = position + forward * 5f;

        var centre = ToNdc(position, rotation, ahead);
        Assert.Equal(0f, centre.X, 1e-4f);
        Assert.Equal(0f, centre.Y, 1e-4f);
        Assert.InRange(centre.Z, -1f, 1f);

        var toRight = ToNdc(position, rotation, ahead + right);
        // One unit to the right at distance 5 lands at 1 / (5 · tan 30° · 0.5625), about 0.62, and
        // one unit up at about 0.35. The threshold of 0.1 therefore tests the direction and not
        // the exact place.
        Assert.True(toRight.X > 0.1f, $"+x of the camera landed at NDC x = {toRight.X}");
        Assert.Equal(0f, toRight.Y, 1e-4f);

        var above = ToNdc(position, rotation, ahead + up);
        Assert.True(above.Y > 0.1f, $"+y of the camera landed at NDC y = {above.Y}");
        Assert.Equal(0f, above.X, 1e-4f);

        // Tested in clip space, because dividing by a negative W would flip the signs and make the
        // point look as if it were in front.
        Assert.True(Clip(position, rotation, position - forward * 5f).W < 0f, "a point behind the camera must be behind it in clip space");
    }

    [Fact]
    public void Projection_UsesTheVerticalFieldOfViewAndTheWindowsAspect()
    {
        var rotation = Rotation.Euler(0, 30, 0);
        var position = new Vector3(2, 0, 0);
        float z = 10f;
        // Fov · π / 360 is half the angle in radians. For 60° the tangent is about 0.577, so at
        // depth 10 the view reaches 5.77 up and, times the aspect, 3.25 to the side.
        float halfHeight = z * MathF.Tan(Fov * MathF.PI / 360f);
        // The camera's own placement, rotation first and then translation; it takes points given
        // relative to the camera into the world.
        var camera = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        var top = ToNdc(position, rotation, Vector3.Transform(new Vector3(0, halfHeight, z), camera));
        var rightEdge = ToNdc(position, rotation, Vector3.Transform(new Vector3(halfHeight * Aspect, 0, z), camera));
        var near = ToNdc(position, rotation, Vector3.Transform(new Vector3(0, 0, Near), camera));
        var far = ToNdc(position, rotation, Vector3.Transform(new Vector3(0, 0, Far), camera));

        Assert.Equal(1f, top.Y, 1e-3f);
        Assert.Equal(1f, rightEdge.X, 1e-3f);
        // GL's depth runs from -1 at the near plane to 1 at the far plane, not from 0.
        Assert.Equal(-1f, near.Z, 1e-3f);
        Assert.Equal(1f, far.Z, 1e-3f);
    }

    /// <summary>
    /// Rotation and scale. The scales are all positive, since a mirrored object would turn its
    /// winding round.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ObjectPoses => new()
    {
        { Vector3.Zero, Vector3.One },
        { new Vector3(30, 45, 10), Vector3.One },
        { new Vector3(-60, 200, 15), new Vector3(2, 0.5f, 1) },
        { new Vector3(0, 0, 90), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(ObjectPoses))]
    public void UploadedWinding_IsCounterClockwiseOnScreenExactlyForFacesTowardTheCamera(Vector3 euler, Vector3 scale)
    {
        var cameraPosition = new Vector3(0.5f, 2f, -6f);
        var cameraRotation = Rotation.Euler(15, 5, 0);
        var objectRotation = Rotation.Euler(euler);
        var localToWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(objectRotation) * Matrix4x4.CreateTranslation(0, 0.5f, 1f);
        // Under an uneven scale such as (2, 0.5, 1) a normal stays perpendicular to its face only
        // through the inverse transpose. Its length may change, but only the sign of the dot
        // product is used.
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalToWorld = Matrix4x4.Transpose(inverse);

        var mesh = Primitives.Cube();
        var uploaded = new ushort[mesh.Indices.Length];
        MeshUpload.CopyReversedWinding(mesh.Indices, uploaded);

        int facing = 0, away = 0;
        for (int t = 0; t < uploaded.Length; t += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[uploaded[t]], localToWorld);
            var b = Vector3.Transform(mesh.Vertices[uploaded[t + 1]], localToWorld);
            var c = Vector3.Transform(mesh.Vertices[uploaded[t + 2]], localToWorld);
            var outward = Vector3.TransformNormal(mesh.Normals[uploaded[t]], normalToWorld);
            // The vector from the triangle's centre to the camera; a positive dot product with the
            // normal means that the face is turned toward it.
            bool towardCamera = Vector3.Dot(outward, cameraPosition - (a + b + c) / 3f) > 0f;

            Vector3 pa = ToNdc(cameraPosition, cameraRotation, a, localToWorld, mesh.Vertices[uploaded[t]]);
            Vector3 pb = ToNdc(cameraPosition, cameraRotation, b, localToWorld, mesh.Vertices[uploaded[t + 1]]);
            Vector3 pc = ToNdc(cameraPosition, cameraRotation, c, localToWorld, mesh.Vertices[uploaded[t + 2]]);
            // Twice the triangle's area on screen, positive when the corners run counter-clockwise
            // with y up: (0,0), (1,0), (0,1) gives 1.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            if (MathF.Abs(signedArea) < 1e-6f) continue; // seen edge-on

            Assert.Equal(towardCamera, signedArea > 0f);
            if (towardCamera) facing++;
            else away++;
        }
        // Without this, a pose that skipped its triangles or showed one kind only would pass
        // without testing both signs.
        Assert.True(facing > 0 && away > 0, "the pose should show both kinds of faces");
    }

    [Fact]
    public void CopyReversedWinding_SwapsTheLastTwoCornersOfEveryTriangle()
    {
        var target = new ushort[6];
        MeshUpload.CopyReversedWinding([0, 1, 2, 7, 8, 9], target);
        Assert.Equal(new ushort[] { 0, 2, 1, 7, 9, 8 }, target);
    }

    static Vector4 Clip(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 world)
    {
        // Raymath layout back to row vectors: the transposes undo each other's.
        var viewProjection = Matrix4x4.Transpose(GlSpace.View(cameraPosition, cameraRotation)) *
                             Matrix4x4.Transpose(GlSpace.Projection(Fov, Aspect, Near, Far));
        var model = Matrix4x4.Transpose(GlSpace.Model(Matrix4x4.CreateTranslation(world)));
        // The point is the translation of a model matrix applied to the origin, so GlSpace.Model
        // is exercised along with the other two.
        return Vector4.Transform(Vector4.UnitW, model * viewProjection);
    }

    static Vector3 ToNdc(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 world)
    {
        var clip = Clip(cameraPosition, cameraRotation, world);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>A local vertex through the model matrix as drawn; <paramref name="world"/> is only a cross-check.</summary>
    static Vector3 ToNdc(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 world, in Matrix4x4 localToWorld, Vector3 local)
    {
        var mvp = Matrix4x4.Transpose(GlSpace.Model(localToWorld)) *
                  Matrix4x4.Transpose(GlSpace.View(cameraPosition, cameraRotation)) *
                  Matrix4x4.Transpose(GlSpace.Projection(Fov, Aspect, Near, Far));
        var clip = Vector4.Transform(new Vector4(local, 1f), mvp);
        var viaWorld = Clip(cameraPosition, cameraRotation, world);
        // Both routes must give the same W, or the world corner used for the facing test would not
        // be the corner that is drawn.
        Assert.Equal(viaWorld.W, clip.W, 1e-3f);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
