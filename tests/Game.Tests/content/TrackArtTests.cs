/*
 * Measures the track's built geometry against the lengths and widths that the content classes
 * publish. Each test instantiates a piece in its own TestWorld and reads mesh bounds, transformed
 * vertices or named children. Pieces laid end to end rely on these extents, so a changed mesh has
 * to keep its ends, top and width where the constants say.
 */
using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class TrackArtTests
{
    const float Tolerance = 1e-3f;

    [Fact]
    public void Floor_IsTenLongAtScaleOne_CentredWithItsTopAtZero()
    {
        using var world = new TestWorld();
        var floor = TrackPieces.Floor().Instantiate();
        // These bounds are in the mesh's own space, which is enough here because the test is about
        // the floor at scale one.
        var (min, max) = floor.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.Equal(-TrackPieces.FloorLength / 2, min.Z, Tolerance);
        Assert.Equal(TrackPieces.FloorLength / 2, max.Z, Tolerance);
        Assert.Equal(0f, max.Y, Tolerance);
        Assert.InRange(max.X - min.X, 5.5f, 7f);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 3f)]
    public void Obstacle_IsAsLongAsItsZScale_AndSpansTheTrack(int slot, float length)
    {
        using var world = new TestWorld();
        var obstacle = Obstacles.Build(slot).Instantiate();
        Assert.Equal(length, obstacle.Transform.LocalScale.Z);
        Assert.Equal(length, Obstacles.Length(slot));

        var renderers = new List<MeshRenderer>();
        obstacle.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        // Starting from inverted extremes lets the first vertex set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            foreach (var v in r.Mesh!.Vertices)
            {
                // World space brings in the root's Z scale and the children's own placement, which
                // the bare mesh vertices lack.
                var world3 = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, world3);
                max = Vector3.Max(max, world3);
            }
        }
        // The obstacle is centred on its origin: slot 1, 3 long, must reach from -1.5 to 1.5.
        Assert.Equal(-length / 2, min.Z, Tolerance);
        Assert.Equal(length / 2, max.Z, Tolerance);
        Assert.True(max.X - min.X >= TrackPieces.FloorWidth, "the obstacle must close the whole track");
        Assert.True(max.Y > 0.5f && min.Y < 0f, "it stands above the board and fills the gap between boards");

        var (center, size) = Obstacles.Volume(slot);
        // The volume's underside, its centre less half its height, must fall within the height of
        // the visible mesh.
        Assert.InRange(center.Y - size.Y / 2, min.Y - Tolerance, max.Y);
        // Slot 2 is out of range and must be refused rather than mapped to another obstacle.
        Assert.Throws<ArgumentOutOfRangeException>(() => Obstacles.Build(2));
    }

    [Fact]
    public void FinishFloor_CarriesTheBand_TheRest_AndEffectAnchors_OnItsBoard()
    {
        using var world = new TestWorld();
        var finish = FinishFloor.Build().Instantiate();
        var line = finish.FindChild("FinishLine");
        var rest = finish.FindChild("KnifeRest");
        var effects = finish.FindChild("Effects");
        Assert.NotNull(line);
        Assert.NotNull(rest);
        Assert.NotNull(effects);
        Assert.True(effects!.Transform.ChildCount >= 2);
        Assert.NotNull(line!.GetComponent<MeshRenderer>()!.Material.Texture);

        var board = finish.FindChild("Board")!;
        var (min, max) = board.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // Adding the offset to the mesh bounds gives the ends in the finish piece's space only
        // while the board has no scale or turn of its own. Unlike the plain floor, this board
        // starts at 0 instead of being centred.
        float start = board.Transform.LocalPosition.Z + min.Z, end = board.Transform.LocalPosition.Z + max.Z;
        Assert.Equal(0f, start, Tolerance);
        Assert.Equal(FinishFloor.Length, end, Tolerance);
        Assert.InRange(line.Transform.LocalPosition.Z, start, end);
        // The rest must stand at exactly the line's Z, so moving one means moving the other.
        Assert.Equal(line.Transform.LocalPosition.Z, rest!.Transform.LocalPosition.Z);
    }
}
