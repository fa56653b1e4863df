/*
 * Checks the sliced food models: their size and slicing, the meshes a slice switches between, and
 * what popping a slice does. Most tests wrap a food in BuiltFood, which opens a world, builds the
 * food and keeps its slices beside the boxes reported by the build callback. SliceMeshes holds a
 * slice's whole, cut and far looks, and the tests compare these with what its renderer draws.
 * HasFaceTowards and EdgeRing read the mesh data itself, to find cut faces and the corners at a
 * slice's end.
 */
using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class FoodModelTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// One case for each row of the food table, so a food added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string, float> Foods()
    {
        var data = new TheoryData<string, float>();
        foreach (var food in External.Data.Food.Values) data.Add(food.Name, food.Extent);
        return data;
    }

    /// <summary>A food built into a fresh world, with every dressSlice call it made.</summary>
    sealed class BuiltFood : IDisposable
    {
        /// <summary>
        /// Field and property initialisers run before the constructor body, so the world is open
        /// and both lists exist when the build starts calling back.
        /// </summary>
        readonly TestWorld world = new();

        public BuiltFood(string name)
        {
            // The order of the callbacks is kept, because tests pair Dressed[i] with Slices[i].
            Root = FoodModels.Build(name, (slice, size) => Dressed.Add((slice, size))).Instantiate();
            for (int i = 0; i < Root.Transform.ChildCount; i++) Slices.Add(Root.Transform.GetChild(i).SceneObject);
        }

        public SceneObject Root { get; }
        public List<SceneObject> Slices { get; } = [];
        public List<(SceneObject Slice, Vector3 Size)> Dressed { get; } = [];

        public Mesh MeshOf(SceneObject slice) => slice.GetComponent<MeshRenderer>()!.Mesh!;

        /// <summary>The slice's look once cut, with its cut faces.</summary>
        public Mesh CutMeshOf(SceneObject slice) => slice.GetComponent<SliceMeshes>()!.Cut!;

        /// <summary>What the slice's renderer draws far from the camera (null: its mesh everywhere).</summary>
        public Mesh? FarMeshOf(SceneObject slice) => slice.GetComponent<MeshRenderer>()!.FarMesh;

        public void Dispose() => world.Dispose();
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_SpansTheExtentAlongZ_AndRestsOnTheBoard(string name, float extent)
    {
        using var food = new BuiltFood(name);
        // Inverted extremes, so the first slice replaces both. Mesh bounds are in the slice's own
        // space, hence the shift by its position.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var slice in food.Slices)
        {
            var (lo, hi) = food.MeshOf(slice).Bounds;
            var at = slice.Transform.LocalPosition;
            min = Vector3.Min(min, at + lo);
            max = Vector3.Max(max, at + hi);
        }
        Assert.Equal(-extent / 2, min.Z, Tolerance);
        Assert.Equal(extent / 2, max.Z, Tolerance);
        Assert.Equal(0f, min.Y, Tolerance);
        Assert.InRange(max.X - min.X, 1.8f, 4.5f);
        Assert.InRange(max.Y, 1f, 4f);
    }

    /// <summary>
    /// The count is the extent over SliceThickness, rounded: were the thickness 1, an extent of 7.4
    /// would give 7 slices averaging about 1.06.
    /// </summary>
    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_MakesWholeSlicesAboutAUnitThick_ThatTileTheExtentInOrder(string name, float extent)
    {
        using var food = new BuiltFood(name);
        Assert.Equal(FoodModels.SliceCount(name), food.Slices.Count);
        Assert.Equal((int)MathF.Round(extent / FoodModels.SliceThickness), food.Slices.Count);

        // Walks the boxes from the low-Z end. Each must start where the last one ended, so a gap,
        // an overlap or a wrong order fails. With no slice dressed the loop is skipped, and the
        // check after it fails because expectedStart has not moved.
        float expectedStart = -extent / 2;
        for (int i = 0; i < food.Dressed.Count; i++)
        {
            var (slice, size) = food.Dressed[i];
            float z = slice.Transform.LocalPosition.Z;
            Assert.Equal(expectedStart, z - size.Z / 2, Tolerance);
            Assert.InRange(size.Z, 0.5f, 1.5f);
            expectedStart = z + size.Z / 2;
        }
        Assert.Equal(extent / 2, expectedStart, Tolerance);
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_DressesEverySliceOnce_WithTheBoxItsMeshFillsAboutItsOrigin(string name, float _)
    {
        using var food = new BuiltFood(name);
        Assert.Equal(food.Slices.Count, food.Dressed.Count);
        for (int i = 0; i < food.Slices.Count; i++)
        {
            var (slice, size) = food.Dressed[i];
            Assert.Same(food.Slices[i], slice);
            var (lo, hi) = food.MeshOf(slice).Bounds;
            // The mesh fills its box across and up, and stays within it along the track.
            Assert.Equal(-size.X / 2, lo.X, Tolerance);
            Assert.Equal(size.X / 2, hi.X, Tolerance);
            Assert.Equal(-size.Y / 2, lo.Y, Tolerance);
            Assert.Equal(size.Y / 2, hi.Y, Tolerance);
            // Along Z the mesh may stop up to 0.2 short of its box: with size.Z = 1, lo.Z may lie
            // between -0.501 and -0.3.
            Assert.InRange(lo.Z, -size.Z / 2 - Tolerance, -size.Z / 2 + 0.2f);
            Assert.InRange(hi.Z, size.Z / 2 - 0.2f, size.Z / 2 + Tolerance);
        }
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_ClosesEveryCutWithAFaceOnBothSides_AndMostCutsShowTheFlesh(string name, float _)
    {
        using var food = new BuiltFood(name);
        // Both sides of a cut need a face, but flesh is counted only on the back face of the slice
        // after it. A food of 7 slices has 6 cuts and needs at least 4 fleshy ones.
        int cuts = food.Slices.Count - 1, fleshy = 0;
        for (int i = 0; i < cuts; i++)
        {
            Assert.True(HasFaceTowards(food.CutMeshOf(food.Slices[i]), Vector3.UnitZ, null), $"{name} slice {i + 1} has no front cut face");
            var next = food.CutMeshOf(food.Slices[i + 1]);
            Assert.True(HasFaceTowards(next, -Vector3.UnitZ, null), $"{name} slice {i + 2} has no back cut face");
            if (HasFaceTowards(next, -Vector3.UnitZ, FoodModels.FleshColor(name))) fleshy++;
        }
        // Only a food's own ends and tips may show something else where the knife cuts.
        Assert.True(fleshy * 2 > cuts, $"only {fleshy} of {name}'s {cuts} cuts show its flesh");
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_DrawsAWholeFoodWithoutTheFacesInside_AndCutPiecesWithThem(string name, float _)
    {
        using var food = new BuiltFood(name);
        var flesh = FoodModels.FleshColor(name);
        // The first and last slices are left out, since one end of each is the outside of the food
        // and not a cut.
        for (int i = 1; i < food.Slices.Count - 1; i++)
        {
            var slice = food.Slices[i];
            var whole = food.MeshOf(slice);
            Assert.Same(slice.GetComponent<SliceMeshes>()!.Whole, whole);
            // Between two neighbours neither cut face can be seen: a whole slice leaves both out.
            Assert.False(HasFaceTowards(whole, -Vector3.UnitZ, flesh) || HasFaceTowards(whole, Vector3.UnitZ, flesh), $"{name} slice {i + 1} draws a face inside the food");
            // Fewer triangles show that faces were left out and not just recoloured. Equal bounds
            // keep the slice's box the same when the meshes are swapped.
            Assert.True(whole.TriangleCount < food.CutMeshOf(slice).TriangleCount);
            Assert.Equal(food.CutMeshOf(slice).Bounds, whole.Bounds);
        }
    }

    [Theory]
    [MemberData(nameof(Foods))]
    public void Build_GivesEveryWholeSliceAFarLook_InTheSameBox_WithFewerCorners(string name, float _)
    {
        using var food = new BuiltFood(name);
        var flesh = FoodModels.FleshColor(name);
        foreach (var slice in food.Slices)
        {
            var whole = food.MeshOf(slice);
            var far = food.FarMeshOf(slice);
            Assert.NotNull(far);
            Assert.Same(slice.GetComponent<SliceMeshes>()!.Far, far);
            // Culling and ordering read the near mesh's box; the far one must fill the same.
            var (lo, hi) = whole.Bounds;
            var (farLo, farHi) = far.Bounds;
            Assert.True(Vector3.Distance(lo, farLo) < Tolerance && Vector3.Distance(hi, farHi) < Tolerance,
                $"{name} {slice.Name}: far box {farLo}…{farHi}, near box {lo}…{hi}");
            Assert.True(far.Vertices.Length <= whole.Vertices.Length, $"{name} {slice.Name}: the far look has more corners");
            // Flesh at one end alone passes, which leaves room for a slice at the end of the food;
            // flesh at both ends does not.
            Assert.False(HasFaceTowards(far, Vector3.UnitZ, flesh) && HasFaceTowards(far, -Vector3.UnitZ, flesh), $"{name} {slice.Name}: the far look shows cut faces");
        }
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("Orange")]
    [InlineData("Watermelon")]
    public void Build_FarLooksOfNeighbouringSlices_MeetAtTheirCutWithoutAGap(string name)
    {
        // Foods of one part along their whole length: every cut runs through the same skin.
        using var food = new BuiltFood(name);
        for (int i = 0; i + 1 < food.Slices.Count; i++)
        {
            // These are the two sides of one cut: `back` holds the high-Z end of slice i, `front`
            // the low-Z end of slice i + 1.
            var back = EdgeRing(food.Slices[i], food.FarMeshOf(food.Slices[i])!, front: true);
            var front = EdgeRing(food.Slices[i + 1], food.FarMeshOf(food.Slices[i + 1])!, front: false);
            Assert.NotEmpty(back);
            // Matched in both directions, since either ring could hold a corner that the other
            // lacks. As `back` is not empty, an empty `front` fails at the first corner.
            foreach (var p in back)
                Assert.True(front.Exists(q => Vector2.Distance(p, q) < 1e-4f), $"{name}: slice {i + 1}'s far look ends at {p}, where slice {i + 2}'s does not start");
            foreach (var q in front)
                Assert.True(back.Exists(p => Vector2.Distance(p, q) < 1e-4f), $"{name}: slice {i + 2}'s far look starts at {q}, where slice {i + 1}'s does not end");
        }
    }

    /// <summary>Across and up, in the food's space, the corners of a slice's mesh at its front or back end.</summary>
    static List<Vector2> EdgeRing(SceneObject slice, Mesh mesh, bool front)
    {
        // The end plane comes from the mesh's own bounds, so at least the corner that set it is
        // found. Corners that share a position stay in the list as duplicates, which does no harm
        // to callers that only look for a match within a distance.
        var (lo, hi) = mesh.Bounds;
        float z = front ? hi.Z : lo.Z;
        var at = slice.Transform.LocalPosition;
        var ring = new List<Vector2>();
        foreach (var v in mesh.Vertices)
            if (MathF.Abs(v.Z - z) < 1e-5f) ring.Add(new Vector2(v.X + at.X, v.Y + at.Y));
        return ring;
    }

    [Fact]
    public void Build_FarLooksOfAllFoods_HaveLessThanHalfTheirNearLooksVertices()
    {
        using var world = new TestWorld();
        int near = 0, far = 0;
        foreach (var name in FoodModels.Names)
        {
            using var food = new BuiltFood(name);
            foreach (var slice in food.Slices)
            {
                near += food.MeshOf(slice).Vertices.Length;
                far += food.FarMeshOf(slice)!.Vertices.Length;
            }
        }
        Assert.True(far * 2 < near, $"far looks {far} vertices, near {near}");
    }

    [Fact]
    public void Pop_ShowsTheCutFacesOfTheSliceAndItsNeighbours_NearAndFar_AndRestoreMakesTheFoodWholeAgain()
    {
        using var food = new BuiltFood("Carrot");
        var pieces = food.Root.AddComponent<FoodPieces>();
        pieces.Capture();
        bool ShowsCut(int i) => food.MeshOf(food.Slices[i]) == food.CutMeshOf(food.Slices[i]);
        // A cut piece keeps its cut faces however far it flies: it has no far look.
        bool HasFarLook(int i) => food.FarMeshOf(food.Slices[i]) == food.Slices[i].GetComponent<SliceMeshes>()!.Far;

        // The carrot has 7 slices. Popping index 4 opens the cuts on both sides of it, so slices
        // 3, 4 and 5 switch to their cut meshes and lose their far looks, while the others stay as
        // they were.
        pieces.Pop(food.Slices[4].Transform);

        Assert.Equal([false, false, false, true, true, true, false], Enumerable.Range(0, 7).Select(ShowsCut));
        Assert.Equal([true, true, true, false, false, false, true], Enumerable.Range(0, 7).Select(HasFarLook));
        Assert.Null(food.FarMeshOf(food.Slices[4]));
        pieces.Restore();
        Assert.DoesNotContain(true, Enumerable.Range(0, food.Slices.Count).Select(ShowsCut));
        Assert.DoesNotContain(false, Enumerable.Range(0, food.Slices.Count).Select(HasFarLook));
    }

    [Fact]
    public void Pop_HandsACutSliceBackToTheTrack_OnceItHasFlownForASecond()
    {
        using var world = new TestWorld();
        // Here the callback gives each slice a box and a kinematic body, as the test follows the
        // body's flag.
        var root = FoodModels.Build("Carrot", (slice, size) =>
        {
            slice.AddComponent<BoxVolume>().Size = size;
            slice.AddComponent<RigidBody>().IsKinematic = true;
        }).Instantiate();
        var pieces = root.AddComponent<FoodPieces>();
        pieces.Capture();
        var cut = root.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>()!;
        // Made dynamic before the pop, so that reading true later means the flag was turned back
        // on while the world ran.
        cut.IsKinematic = false;
        pieces.Pop(cut.Transform);

        // Brackets the hand-back: still dynamic after 50 steps, kinematic again by step 70.
        world.Step(50);
        Assert.False(cut.IsKinematic);
        // Out of sight by now: it no longer needs the solver.
        world.Step(20);
        Assert.True(cut.IsKinematic);
    }

    /// <summary>
    /// Judges each triangle by its first corner alone, so it suits flat faces whose corners share a
    /// normal and a colour. For unit vectors, a dot product of 0.99 lets the normal lean about 8
    /// degrees away from the direction. With a null colour any such face will do and Colors is not
    /// read; otherwise the colour has to be equal.
    /// </summary>
    static bool HasFaceTowards(Mesh mesh, Vector3 direction, Color? color)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t];
            if (Vector3.Dot(mesh.Normals[a], direction) < 0.99f) continue;
            if (color is null || mesh.Colors![a] == color) return true;
        }
        return false;
    }

    [Fact]
    public void Build_SharesOneMeshPerSliceBetweenCopies_ButNotTheObjects()
    {
        using var world = new TestWorld();
        var template = FoodModels.Build("Watermelon", null);
        // One copy comes from the template and the other from a second Build call, so the meshes
        // must be shared across builds and not just across copies of one template.
        var first = template.Instantiate();
        var second = FoodModels.Build("Watermelon", null).Instantiate();
        Assert.Equal(first.Transform.ChildCount, second.Transform.ChildCount);
        for (int i = 0; i < first.Transform.ChildCount; i++)
        {
            var a = first.Transform.GetChild(i).SceneObject;
            var b = second.Transform.GetChild(i).SceneObject;
            Assert.NotSame(a, b);
            Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        }
        // Without this, a food that used a single mesh for all its slices would pass.
        Assert.NotSame(first.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh,
            first.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Names_FollowTheFoodTable_AndEveryLookupRefusesAnUnknownFood()
    {
        // Compared as lists, so Names must keep the table's order as well as its entries.
        var tableNames = new List<string>();
        foreach (var food in External.Data.Food.Values) tableNames.Add(food.Name);
        Assert.Equal(tableNames, FoodModels.Names);

        Assert.Throws<ArgumentException>(() => FoodModels.Build("Pineapple", null));
        Assert.Throws<ArgumentException>(() => FoodModels.JuiceColor("eggplant"));
    }

    [Fact]
    public void Colours_DifferBetweenSkinAndFlesh_AndJuiceIsOpaque()
    {
        foreach (var name in FoodModels.Names)
        {
            Assert.NotEqual(FoodModels.SkinColor(name), FoodModels.FleshColor(name));
            Assert.Equal(1f, FoodModels.JuiceColor(name).A);
        }
    }
}
