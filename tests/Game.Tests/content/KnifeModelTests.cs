/*
 * Checks the knife's geometry when striking and at rest, against the floor's width and the foods,
 * and the mark that starts hidden on it. The pose tests turn the Body transform and then read the
 * blade below it, so the rotation has to be set before a matrix is taken. The clearance test uses
 * the box given by BladeCenter and BladeSize in place of the mesh, and a separate test ties that
 * box to the mesh.
 */
using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class KnifeModelTests
{
    static (SceneObject Knife, Transform Body, MeshRenderer Blade) Build()
    {
        var knife = KnifeModel.Build().Instantiate();
        var body = knife.FindChild("Body")!.Transform;
        var blade = knife.FindChild("Body/Blade")!.GetComponent<MeshRenderer>()!;
        return (knife, body, blade);
    }

    /// <summary>
    /// An iterator: the matrix is read when the caller's loop starts, not at the call, so the
    /// vertices follow the pose of that moment.
    /// </summary>
    static IEnumerable<Vector3> WorldVertices(MeshRenderer renderer)
    {
        var toWorld = renderer.Transform.LocalToWorld;
        foreach (var v in renderer.Mesh!.Vertices) yield return Vector3.Transform(v, toWorld);
    }

    [Fact]
    public void Stroke_LaysTheEdgeOnTheBoardAcrossTheTrack_AtMinus45Degrees()
    {
        using var world = new TestWorld();
        var (_, body, blade) = Build();
        body.LocalRotation = Rotation.Euler(0, 0, -45f);
        float lowest = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        foreach (var v in WorldVertices(blade))
        {
            lowest = MathF.Min(lowest, v.Y);
            // Corners lower than 0.2 count as the edge. If there are none, left and right keep
            // their extreme starting values and the width check fails.
            if (v.Y < 0.2f)
            {
                left = MathF.Min(left, v.X);
                right = MathF.Max(right, v.X);
            }
        }
        Assert.InRange(lowest, 0f, 0.1f);
        // The edge may stop 0.5 short of either side: a floor 6 wide would need corners at or
        // beyond -2.5 and 2.5.
        float half = TrackPieces.FloorWidth / 2;
        Assert.True(left <= -half + 0.5f && right >= half - 0.5f, $"the edge reaches the board only from {left} to {right}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void Rest_LetsEveryFoodPassUnderTheBlade(float angle)
    {
        using var world = new TestWorld();
        var (_, body, blade) = Build();
        body.LocalRotation = Rotation.Euler(0, 0, angle);
        // Taken after the body is turned, since that moves the blade's frame. The box is fixed in
        // this frame, so food points are brought into it.
        var bladeToLocal = blade.Transform.WorldToLocal;
        var bladeMin = KnifeModel.BladeCenter - KnifeModel.BladeSize / 2;
        var bladeMax = KnifeModel.BladeCenter + KnifeModel.BladeSize / 2;
        foreach (var name in FoodModels.Names)
        {
            var food = FoodModels.Build(name, null).Instantiate();
            foreach (var renderer in Renderers(food))
            {
                foreach (var v in WorldVertices(renderer))
                {
                    // Every food point passes the knife's plane (z = 0) as the track moves.
                    var p = Vector3.Transform(v with { Z = 0 }, bladeToLocal);
                    // Strict comparisons: a point exactly on the box's surface counts as passing.
                    bool inside = p.X > bladeMin.X && p.X < bladeMax.X && p.Y > bladeMin.Y && p.Y < bladeMax.Y;
                    Assert.False(inside, $"{name} at {v} hits the resting blade at {angle}°");
                }
            }
            SceneObject.Destroy(food);
        }
    }

    [Fact]
    public void BladeBox_CoversTheBladesMesh()
    {
        using var world = new TestWorld();
        var (_, _, blade) = Build();
        var (min, max) = blade.Mesh!.Bounds;
        var boxMin = KnifeModel.BladeCenter - KnifeModel.BladeSize / 2;
        var boxMax = KnifeModel.BladeCenter + KnifeModel.BladeSize / 2;
        // The box is the blade: from the bolster to the tip, spine to edge (the handle lies outside it).
        Assert.Equal(boxMax.X, max.X, 1e-3f);
        Assert.Equal(boxMin.Y, min.Y, 1e-3f);
        Assert.True(boxMax.Y <= max.Y + 1e-3f && boxMin.X > min.X);
    }

    /// <summary>
    /// Two knives are built to compare their mark materials: with a shared one, scrolling one
    /// knife's mark would scroll the other's.
    /// </summary>
    [Fact]
    public void DisableMark_StartsHidden_WithItsOwnScrollableMaterialPerKnife()
    {
        using var world = new TestWorld();
        var (first, _, _) = Build();
        var (second, _, _) = Build();
        var mark = first.FindChild("DisableMark")!;
        Assert.False(mark.ActiveSelf);
        var material = mark.GetComponent<MeshRenderer>()!.Material;
        Assert.NotNull(material.Texture);
        Assert.True(material.Transparent);
        Assert.NotSame(material, second.FindChild("DisableMark")!.GetComponent<MeshRenderer>()!.Material);
    }

    static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
