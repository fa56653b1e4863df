/*
 * Checks the arithmetic and hierarchy rules of Transform and the Euler conversions of Rotation.
 * Objects are placed in a TestWorld, moved or given a new parent, and their world values are
 * compared with ones worked out by hand. Near does the comparing for vectors, since matrix and
 * quaternion results carry rounding errors; rotations are compared by the angle between them.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValues_FollowTheParentChain()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw of 90° turns forward (+z) to +x; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // A change above refreshes the cached world matrix below.
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        // The child's turned and doubled offset is still (2, 0, 0), now added to the parent's (0,
        // 5, 0).
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacement_OrLocalLayout()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(0, 0, 5);
        a.Transform.LocalRotation = Rotation.Euler(0, 0, 30);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(3, 1, 0);

        var keep = new SceneObject("keep");
        keep.Transform.Position = new Vector3(1, 1, 1);
        // The new parent is both moved and turned, so the local position and rotation must be
        // recomputed for the world placement to stay the same.
        keep.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 1, 1), keep.Transform.Position);
        Assert.True(Rotation.Angle(Quaternion.Identity, keep.Transform.Rotation) < 0.01f);

        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(1, 0, 0);
        local.Transform.SetParent(b.Transform, keepWorld: false);
        Near(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The local position is kept instead, so the object moves: (3, 1, 0) + (1, 0, 0) = (4, 1,
        // 0).
        Near(new Vector3(4, 1, 0), local.Transform.Position);
        Assert.DoesNotContain(local, w.Player.Scenes.Active.RootObjects);

        // Without the argument the world placement is kept, and an object with no parent is listed
        // among the scene's roots again.
        local.Transform.SetParent(null);
        Near(new Vector3(4, 1, 0), local.Transform.Position);
        Assert.Contains(local, w.Player.Scenes.Active.RootObjects);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefused()
    {
        using var w = new TestWorld();
        w.ExpectError("under itself");
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        a.Transform.SetParent(b.Transform);
        // The refusal is a logged error, not an exception, and it leaves both links as they were;
        // accepting it would close a loop in the parent chain.
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Single(w.Errors);
    }

    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 45, 0 }, { 0, 0, 355 }, { 10, 20, 30 }, { 80, 200, 10 }, { 300, 10, 180 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_RoundTripsAsTheSameRotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Different triples of angles can describe one rotation, so the angle between the two
        // rotations is compared, not the numbers.
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void Euler_AppliesRollThenPitchThenYaw()
    {
        // Roll 90° about z takes +x to +y; pitch 90° about x then takes +y to +z; yaw 90° about y takes +z to +x.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 0, 90)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotation.Euler(90, 90, 90)));
        Near(new Vector3(0, 0, 0), Rotation.ToEuler(Quaternion.Identity));
        // ToEuler gives -45° as 315°.
        Near(new Vector3(0, 0, 315), Rotation.ToEuler(Rotation.Euler(0, 0, -45)), 1e-3f);
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("/a//b/", "b")]
    [InlineData("a/bb", null)]
    [InlineData("ab", null)]
    [InlineData("b", null)]
    [InlineData("", "root")]
    public void Find_WalksThePathsParts_WithoutAllocating(string path, string? found)
    {
        using var w = new TestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        _ = new SceneObject("b", a.Transform);
        _ = new SceneObject("bbb", a.Transform);
        // A first call outside the measurement, so that one-time costs of running the code are not
        // counted as allocations of Find.
        _ = root.Transform.Find(path);

        Transform? result = null;
        long allocated = ThreadAllocations.Measure(() => ThreadAllocations.Of(() => result = root.Transform.Find(path)));

        Assert.Equal(found, result?.Name);
        Assert.Equal(0, allocated);
    }
}
