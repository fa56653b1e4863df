/*
 * Checks that the layer matrix decides which boxes meet, both for trigger enters and for solid
 * contact, and that it is applied again when a layer changes during play. The tests put boxes on
 * named layers, tell the world's physics which pair to ignore, step, and then read the probes'
 * enters or the height at which a body ended. The last test works on the matrix alone and needs no
 * bodies.
 */
using System.Numerics;

namespace Engine.Tests;

public class LayerTests
{
    /// <summary>
    /// The matrix is about pairs: ignoring Knife with Slice silences the Slice piece, while the
    /// Item piece in the same place is still reported.
    /// </summary>
    [Theory]
    [InlineData("Item", false, 1)]
    [InlineData("Slice", false, 1)]
    [InlineData("Slice", true, 0)]
    [InlineData("Item", true, 1)]
    public void TriggerEnter_FollowsTheLayerMatrix_ForEachLayerPair(string pieceLayer, bool ignoreKnifeSlice, int expectedEnters)
    {
        using var w = new TestWorld();
        if (ignoreKnifeSlice) w.Player.Physics.IgnoreLayerCollision("Knife", "Slice");
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        knife.SceneObject.LayerName = "Knife";
        var piece = Boxes.Body("piece", Vector3.Zero, Vector3.One, kinematic: true);
        piece.SceneObject.LayerName = pieceLayer;

        w.Step(10);

        Assert.Equal(expectedEnters, knife.Enters().Count);
        Assert.Equal(expectedEnters, piece.Enters().Count);
    }

    [Fact]
    public void LayerChange_EndsAndRestartsOverlaps_WhenMadeAtRunTime()
    {
        using var w = new TestWorld();
        w.Player.Physics.IgnoreLayerCollision("Knife", "Slice");
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        knife.SceneObject.LayerName = "Knife";
        var piece = Boxes.Body("piece", Vector3.Zero, Vector3.One, kinematic: true);
        piece.SceneObject.LayerName = "Item";
        w.Step(5);
        Assert.Single(knife.Enters());

        // Neither box moves in this test. Going to the ignored layer ends the overlap without a
        // new enter, and coming back starts another one, so the count goes from 1 to 2.
        piece.SceneObject.LayerName = "Slice";
        w.Step(5);
        Assert.Single(knife.Enters());

        piece.SceneObject.LayerName = "Item";
        w.Step(5);
        Assert.Equal(2, knife.Enters().Count);
    }

    [Theory]
    [InlineData("Default", true)]
    [InlineData("Knife", false)]
    public void DynamicSlice_LandsOnAFloor_OnlyWhenTheirLayersCollide(string floorLayer, bool lands)
    {
        using var w = new TestWorld();
        w.Player.Physics.IgnoreLayerCollision("Knife", "Slice");
        var floor = Boxes.Static("floor", Vector3.Zero, new Vector3(10, 1, 10));
        floor.SceneObject.LayerName = floorLayer;
        var slice = Boxes.Body("slice", new Vector3(0, 2, 0), Vector3.One, kinematic: false);
        slice.SceneObject.LayerName = "Slice";

        w.Step(120);

        float y = slice.Transform.Position.Y;
        if (lands) Assert.InRange(y, 0.9f, 1.1f); // resting on the floor's top at 0.5
        else Assert.True(y < -2f, $"stopped at {y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the floor's change must wake the body asleep on it
    public void LayerChange_DropsARestingBodyThroughTheFloor_WhenTheLayersNoLongerCollide(bool changeFloor)
    {
        using var w = new TestWorld();
        // Neither box is given a layer at first and they collide. Putting either one on Item makes
        // theirs the ignored pair, so both cases must end with the slice falling.
        w.Player.Physics.IgnoreLayerCollision("Item", "Default");
        var floor = Boxes.Static("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var slice = Boxes.Body("slice", new Vector3(0, 1.5f, 0), Vector3.One, kinematic: false);
        w.Step(180); // lands and falls asleep
        Assert.InRange(slice.Transform.Position.Y, 0.9f, 1.1f);

        (changeFloor ? floor.SceneObject : slice.SceneObject).LayerName = "Item";
        w.Step(60);

        Assert.True(slice.Transform.Position.Y < 0f, $"still at {slice.Transform.Position.Y}");
    }

    [Fact]
    public void IgnoreLayerCollision_IsSymmetricAndReversible_WhenSetEitherWay()
    {
        using var w = new TestWorld();
        var physics = w.Player.Physics;
        // Set as (3, 2) and read as (2, 3), so an entry kept for one order only would fail here.
        // The pair (2, 2) shows that a layer's own entry is left alone.
        physics.IgnoreLayerCollision(3, 2);
        Assert.True(physics.GetIgnoreLayerCollision(2, 3));
        Assert.False(physics.GetIgnoreLayerCollision(2, 2));
        physics.IgnoreLayerCollision(2, 3, ignore: false);
        Assert.False(physics.GetIgnoreLayerCollision(3, 2));
        // Layer 32 is out of range, and a name that is not a known layer is refused rather than
        // passed over.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentException>(() => physics.IgnoreLayerCollision("Knife", "Nope"));
    }
}
