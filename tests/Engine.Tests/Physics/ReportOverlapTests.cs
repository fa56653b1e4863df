/*
 * Checks overlaps that a caller reports by hand through ReportOverlap, next to those a step finds
 * by itself. A report reaches the probes of both volumes before the call returns, unless enters
 * are being delivered already, in which case it waits its turn. The tests compare the names each
 * probe recorded, so they see repeated enters as well as missing ones. The last test covers
 * volumes that may not be reported and expects an exception with no enter on either side.
 */
using System.Numerics;

namespace Engine.Tests;

public class ReportOverlapTests
{
    [Fact]
    public void AReportedOverlap_ReachesBothSidesAtOnce_AndTheStepThatFindsItReportsItNoMore()
    {
        using var w = new TestWorld();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Boxes.Body("piece", new Vector3(0.3f, 0, 0), Vector3.One, kinematic: true).GetComponent<BoxVolume>()!;

        w.Player.Physics.ReportOverlap(knife, piece);
        Assert.Equal(["piece"], knife.Enters());
        Assert.Equal(["knife"], piece.Enters());

        w.Step(10); // the step finds the same overlap: it has begun already
        Assert.Equal(["piece"], knife.Enters());

        // At x = 5 the unit boxes are far apart, and the steps in between let the world see them
        // part. Without those steps the move there and back would look like one unbroken overlap.
        piece.Transform.Position = new Vector3(5, 0, 0);
        w.Step(3);
        piece.Transform.Position = new Vector3(0.3f, 0, 0);
        w.Step(3); // once they have parted, the next overlap is new
        Assert.Equal(["piece", "piece"], knife.Enters());
        Assert.Equal(["knife", "knife"], piece.Enters());
    }

    [Fact]
    public void AReport_IsDeliveredEachTimeItIsMade_WhateverTheLayersTriggersAndPlaces()
    {
        using var w = new TestWorld();
        w.Player.Layers.Add("Knife");
        w.Player.Layers.Add("Item");
        w.Player.Physics.IgnoreLayerCollision("Knife", "Item");
        // Everything that would keep a step from finding this pair is set up together: neither box
        // is a trigger, their layers ignore each other and they lie 50 apart. The enters can
        // therefore come from the two reports alone.
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One);
        var piece = Boxes.Static("piece", new Vector3(50, 0, 0), Vector3.One);
        knife.SceneObject.LayerName = "Knife";
        piece.SceneObject.LayerName = "Item";
        w.Step();

        w.Player.Physics.ReportOverlap(piece, knife);
        w.Step(5);
        w.Player.Physics.ReportOverlap(piece, knife);

        Assert.Equal(["knife", "knife"], piece.Enters());
        Assert.Equal(["piece", "piece"], knife.Enters());
    }

    [Fact]
    public void AReportMadeInATriggerEnter_IsDeliveredAfterTheEntersUnderWay()
    {
        using var w = new TestWorld();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Boxes.Static("piece", Vector3.Zero, Vector3.One);
        var crumb = Boxes.Static("crumb", new Vector3(40, 0, 0), Vector3.One);
        var order = new List<string>();
        foreach (var v in new[] { knife, piece, crumb })
        {
            var self = v.Name;
            v.SceneObject.GetComponent<TriggerProbe>()!.OnEnter = other =>
            {
                order.Add($"{self} < {other.Name}");
                // Reported from inside the knife's handler, before the piece has had its own
                // enter. The crumb lies 40 away, so this call is the one source of its enter, and
                // the expected order puts it after "piece < knife".
                if (self == "knife" && other.Name == "piece") w.Player.Physics.ReportOverlap(knife, crumb);
            };
        }

        w.Step(3);

        Assert.Equal(["knife < piece", "piece < knife", "knife < crumb", "crumb < knife"], order);
    }

    public enum Misuse { SameVolume, VolumeDisabled, ObjectInactive, VolumeDestroyed, OtherPlayersVolume }

    [Theory]
    [InlineData(Misuse.SameVolume, typeof(ArgumentException))]
    [InlineData(Misuse.VolumeDisabled, typeof(InvalidOperationException))]
    [InlineData(Misuse.ObjectInactive, typeof(InvalidOperationException))]
    [InlineData(Misuse.VolumeDestroyed, typeof(InvalidOperationException))]
    [InlineData(Misuse.OtherPlayersVolume, typeof(InvalidOperationException))]
    public void AReportOfAVolumeOutsideTheWorld_Throws_AndDeliversNothing(Misuse misuse, Type thrown)
    {
        using var w = new TestWorld();
        using var other = new TestWorld();
        var elsewhere = Boxes.Static("elsewhere", Vector3.Zero, Vector3.One);
        // Objects are made in the current player. The second world was created last, which is why
        // elsewhere belongs to it; switching back puts knife and piece into w.
        w.Player.MakeCurrent();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Boxes.Static("piece", Vector3.Zero, Vector3.One);
        switch (misuse)
        {
            case Misuse.VolumeDisabled: piece.Enabled = false; break;
            case Misuse.ObjectInactive: piece.SceneObject.SetActive(false); break;
            // The destroyed volume needs a step to leave the world. Its object stays, so the probe
            // can still be read below.
            case Misuse.VolumeDestroyed: SceneObject.Destroy(piece); w.Step(); break;
            case Misuse.OtherPlayersVolume: piece = elsewhere; break;
        }

        var error = Record.Exception(() => w.Player.Physics.ReportOverlap(knife, misuse == Misuse.SameVolume ? knife : piece));

        Assert.IsType(thrown, error);
        Assert.Empty(knife.Enters());
        Assert.Empty(piece.Enters());
    }
}
