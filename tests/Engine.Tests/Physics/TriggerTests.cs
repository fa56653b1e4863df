/*
 * Checks when a trigger volume tells both objects of an overlap: once as it begins, and again
 * after it has ended and begun anew. Make and Boxes build the volumes with a probe on each object,
 * a Mover or a switch starts and ends the overlaps, and the tests read the names the probes
 * recorded. Other tests look at delivery itself, with handlers that throw, are disabled or switch
 * a volume off, and at bodies destroyed in the middle of an overlap. Comparing whole lists catches
 * an enter too many as well as one missing.
 */
using System.Numerics;

namespace Engine.Tests;

public class TriggerTests
{
    public enum Kind { Static, Kinematic, Dynamic }

    /// <summary>
    /// Gives the static kind no rigid body at all. Gravity is turned off for the others, so a
    /// dynamic piece stays where the knife will pass instead of falling out of its way.
    /// </summary>
    static BoxVolume Make(Kind kind, string name, Vector3 position, bool trigger, Transform? parent = null)
    {
        if (kind == Kind.Static) return Boxes.Static(name, position, Vector3.One, trigger, parent);
        var body = Boxes.Body(name, position, Vector3.One, kinematic: kind == Kind.Kinematic, trigger, parent);
        body.UseGravity = false;
        return body.GetComponent<BoxVolume>()!;
    }

    [Theory]
    [InlineData(Kind.Kinematic, Kind.Kinematic)]
    [InlineData(Kind.Static, Kind.Kinematic)]
    [InlineData(Kind.Kinematic, Kind.Static)]
    [InlineData(Kind.Static, Kind.Static)]
    [InlineData(Kind.Static, Kind.Dynamic)]
    public void TriggerEnter_ReachesBothObjectsOncePerOverlapStart_ForEveryKindOfPair(Kind knifeKind, Kind pieceKind)
    {
        using var w = new TestWorld();
        var carrier = new SceneObject("carrier").AddComponent<Mover>();
        carrier.Transform.LocalPosition = new Vector3(-3, 0, 0);
        var knife = Make(knifeKind, "knife", Vector3.Zero, trigger: true, carrier.Transform);
        var piece = Make(pieceKind, "piece", Vector3.Zero, trigger: false);

        carrier.Velocity = new Vector3(5, 0, 0);
        // The unit boxes overlap while x is between -1 and 1, which at 5 units a second takes
        // about 24 steps, so an enter sent for every step of overlap would fill the lists with far
        // more than one name.
        w.Step(90); // x from -3 to +4.5: through the piece once
        Assert.Equal(["piece"], knife.Enters());
        Assert.Equal(["knife"], piece.Enters());

        carrier.Velocity = new Vector3(-5, 0, 0);
        w.Step(90); // and back through it
        Assert.Equal(["piece", "piece"], knife.Enters());
        Assert.Equal(["knife", "knife"], piece.Enters());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TriggerEnter_IsReportedOnce_WhenTwoTriggersOverlap()
    {
        using var w = new TestWorld();
        // Both sides are triggers, so the pair could be found once from each of them; each probe
        // must still hold a single name.
        var a = Boxes.Static("a", Vector3.Zero, Vector3.One, trigger: true);
        var b = Boxes.Static("b", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);

        w.Step(10);

        Assert.Equal(["b"], a.Enters());
        Assert.Equal(["a"], b.Enters());
    }

    [Fact]
    public void TriggerEnter_IsNotReported_WhenBoxesOnlyShareABoundingBoxCorner()
    {
        using var w = new TestWorld();
        // A box turned 45° about z: its bounding box reaches the other box's corner, the box itself does not.
        var turned = Boxes.Static("turned", Vector3.Zero, Vector3.One, trigger: true);
        // The turned box reaches √2 / 2 ≈ 0.707 along x and y, past the other's corner at (0.55,
        // 0.55), so the bounding boxes overlap. Its slanted face lies at x + y ≈ 0.707, though,
        // and the corner at x + y = 1.1, so the shapes do not touch.
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Boxes.Static("corner", new Vector3(1.05f, 1.05f, 0), Vector3.One);

        w.Step(5);

        Assert.Empty(turned.Enters());
    }

    public enum Toggle { VolumeEnabled, ObjectActive, TriggerFlag, PieceVolumeEnabled }

    [Theory]
    [InlineData(Toggle.VolumeEnabled, 10)]
    [InlineData(Toggle.ObjectActive, 10)]
    [InlineData(Toggle.TriggerFlag, 10)]
    [InlineData(Toggle.PieceVolumeEnabled, 10)]
    [InlineData(Toggle.VolumeEnabled, 0)]
    [InlineData(Toggle.ObjectActive, 0)]
    [InlineData(Toggle.TriggerFlag, 0)] // a stroke's end and the next stroke's start in one frame
    [InlineData(Toggle.PieceVolumeEnabled, 0)]
    public void TriggerEnter_IsReportedAnew_WhenAVolumeIsSwitchedOffAndOnAgain(Toggle toggle, int framesOff)
    {
        using var w = new TestWorld();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Boxes.Body("piece", new Vector3(0.3f, 0, 0), Vector3.One, kinematic: true).GetComponent<BoxVolume>()!;
        w.Step(10);
        Assert.Equal(["piece"], knife.Enters());

        Set(false);
        // With framesOff at 0 no step falls between off and on. The world never sees the volume
        // switched off during a step, yet the overlap has to count as ended and be reported anew.
        w.Step(framesOff);
        Assert.Equal(["piece"], knife.Enters()); // switched off (or solid): nothing new
        Set(true);
        w.Step(10);

        Assert.Equal(["piece", "piece"], knife.Enters());
        Assert.Equal(["knife", "knife"], piece.Enters());

        void Set(bool on)
        {
            switch (toggle)
            {
                case Toggle.VolumeEnabled: knife.Enabled = on; break;
                case Toggle.ObjectActive: knife.SceneObject.SetActive(on); break;
                // Unlike the other switches this one leaves the knife in the world as a solid box;
                // the pair keeps touching, but with no trigger in it.
                case Toggle.TriggerFlag: knife.IsTrigger = on; break;
                case Toggle.PieceVolumeEnabled: piece.Enabled = on; break;
            }
        }
    }

    [Fact]
    public void TriggerEnter_ReachesTheOtherSide_WhenTheFirstHandlerSwitchesTheVolumeOff()
    {
        using var w = new TestWorld();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One);
        var finish = Boxes.Static("finish", Vector3.Zero, Vector3.One, trigger: true);
        // The knife's handler switches the finish off before the finish has had its own enter.
        // That enter belongs to an overlap already found, so it must still arrive, and the later
        // steps must add no second one.
        knife.SceneObject.GetComponent<TriggerProbe>()!.OnEnter = other => other.Enabled = false;

        w.Step(5);

        Assert.Equal(["finish"], knife.Enters());
        Assert.Equal(["knife"], finish.Enters());
        w.Step(5);
        Assert.Single(finish.Enters());
    }

    [Fact]
    public void TriggerEnter_StillReachesOtherHandlers_WhenOneThrows()
    {
        using var w = new TestWorld();
        w.ExpectError("handler failed");
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var failing = knife.SceneObject.GetComponent<TriggerProbe>()!;
        failing.OnEnter = _ => throw new InvalidOperationException("handler failed");
        // Two probes now sit on the knife, the first of which throws. The second is read directly,
        // since it shows that the throw did not stop the other handlers of the same object; the
        // piece shows that it did not stop the other side either.
        var second = knife.SceneObject.AddComponent<TriggerProbe>();
        var piece = Boxes.Static("piece", Vector3.Zero, Vector3.One);

        w.Step(3);

        Assert.Equal(["piece"], second.Enters);
        Assert.Equal(["knife"], piece.Enters());
        Assert.Contains(w.Errors, e => e.Contains("handler failed"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerEnter_SkipsADisabledBehaviour_AndReachesItOnceEnabled(bool disableOnTrigger)
    {
        using var w = new TestWorld();
        var knife = Boxes.Static("knife", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Boxes.Body("piece", new Vector3(0.3f, 0, 0), Vector3.One, kinematic: true).GetComponent<BoxVolume>()!;
        var off = (disableOnTrigger ? knife : piece).SceneObject.GetComponent<TriggerProbe>()!;
        off.Enabled = false;
        w.Step(5);
        Assert.Empty(off.Enters);
        Assert.Single((disableOnTrigger ? piece : knife).Enters()); // the overlap itself was reported

        off.Enabled = true;
        // Enabling the probe does not bring back the enter it missed, so the overlap is ended and
        // begun again. The single name expected at the end also shows that the missed enter was
        // not delivered late.
        piece.Enabled = false;
        w.Step();
        piece.Enabled = true;
        w.Step(5);
        Assert.Equal([disableOnTrigger ? "piece" : "knife"], off.Enters);
    }

    [Fact]
    public void TriggerVolume_ReportsButNeverPushes_WhenADynamicBodyFallsThrough()
    {
        using var w = new TestWorld();
        // A solid net would hold the ball at about 0.75, half of each thickness above the centre;
        // ending below -3 means it went through without being stopped.
        var net = Boxes.Static("net", new Vector3(0, 0, 0), new Vector3(10, 0.5f, 10), trigger: true);
        var ball = Boxes.Body("ball", new Vector3(0, 3, 0), Vector3.One, kinematic: false);

        w.Step(90);

        Assert.True(ball.Transform.Position.Y < -3f, $"fell to {ball.Transform.Position.Y}");
        Assert.Equal(["ball"], net.Enters());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_TakesTheBodyOutOfTheWorld_WhenItOverlapsATrigger(bool destroyTrigger)
    {
        using var w = new TestWorld();
        var carrier = new SceneObject("carrier").AddComponent<Mover>();
        carrier.Transform.LocalPosition = new Vector3(-3, 0, 0);
        var knife = Make(Kind.Kinematic, "knife", Vector3.Zero, trigger: true, carrier.Transform);
        var piece = Make(Kind.Kinematic, "piece", Vector3.Zero, trigger: false);
        // A bystander 5 units off the knife's path: it must stay in the world when its neighbour
        // is destroyed, and must never be entered.
        var other = Make(Kind.Static, "other", new Vector3(0, 0, 5), trigger: false);
        carrier.Velocity = new Vector3(5, 0, 0);
        // 36 steps at 5 units a second are 3 units, which brings the knife from -3 onto the piece
        // at 0, so the destruction happens in the middle of an overlap.
        w.Step(36); // into the piece
        Assert.Equal(["piece"], knife.Enters());
        var physics = w.Player.Physics;
        Assert.Equal(3, physics.BodyCount); // the carrier has no volume: knife, piece, other

        // The lists are fetched while both objects are alive, so they can be read later without a
        // lookup on the destroyed one.
        var knifeEnters = knife.Enters();
        var pieceEnters = piece.Enters();
        var doomed = destroyTrigger ? knife : piece;
        SceneObject.Destroy(doomed.SceneObject);
        w.Step();
        Assert.False(physics.Contains(doomed.SceneObject));
        Assert.Equal(2, physics.BodyCount);

        // The carrier goes back over the place of the overlap. A body left behind by the destroyed
        // object would be met there again and add a second name.
        carrier.Velocity = new Vector3(-5, 0, 0);
        w.Step(120);
        Assert.Equal(["piece"], knifeEnters);
        Assert.Equal(["knife"], pieceEnters);
        Assert.Empty(other.Enters());
        Assert.Empty(w.Errors);
    }
}
