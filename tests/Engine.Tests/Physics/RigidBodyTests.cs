/*
 * Checks how rigid bodies and box volumes move together with their transforms: held bodies follow
 * the transform, while simulated ones drive it. Most tests build a scene with Boxes, often under a
 * Mover that plays the track, step the world and compare positions, velocities or the names a
 * probe trigger has met. Sixty steps make one second, and a new object joins the simulation at a
 * fixed step, so the tests step before they look at its Jitter2 body. BoxAboveTheFloor supplies
 * the falling box that several of them share.
 */
using System.Numerics;

namespace Engine.Tests;

public class RigidBodyTests
{
    const float TrackSpeed = 10f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FollowingBody_StaysOnItsTransform_WhenItsParentMovesAndTurns(bool kinematicBody)
    {
        using var w = new TestWorld();
        var track = new SceneObject("track").AddComponent<Mover>();
        track.Velocity = new Vector3(0, 0, -TrackSpeed);
        var spinner = new SceneObject("spinner", track.Transform);
        var volume = kinematicBody
            ? Boxes.Body("piece", new Vector3(1, 0, 2), Vector3.One, kinematic: true, parent: spinner.Transform).GetComponent<BoxVolume>()!
            : Boxes.Static("piece", new Vector3(1, 0, 2), Vector3.One, parent: spinner.Transform);

        // Over the 60 steps the parent turns by 60 × 0.02 = 1.2 radians while the track carries it
        // 10 units along z, so the body has to follow a turn and a move at once, through two
        // levels of parents.
        for (int i = 0; i < 60; i++)
        {
            spinner.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f);
            w.Step();
        }

        var jitter = volume.Shape!.Body!.Jitter;
        Assert.True(Vector3.Distance(jitter.Position, volume.Transform.Position) < 1e-3f);
        // A quaternion and its negative stand for the same rotation, so the dot product may come
        // out near -1 as well as near 1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(jitter.Orientation, volume.Transform.Rotation)) > 0.99999f);
        // And a trigger placed where the piece is now finds it there.
        var probe = Boxes.Static("probe", volume.Transform.Position, new Vector3(0.2f), trigger: true);
        w.Step(2);
        Assert.Equal(["piece"], probe.Enters());
    }

    [Fact]
    public void AddImpulse_KicksThePieceSidewaysAndItFalls_WhenSwitchedToDynamic()
    {
        using var w = new TestWorld();
        var track = new SceneObject("track").AddComponent<Mover>();
        track.Velocity = new Vector3(0, 0, -TrackSpeed);
        var piece = Boxes.Body("piece", new Vector3(0, 1, 5), new Vector3(2, 2, 0.4f), kinematic: true, parent: track.Transform);
        w.Step(30);
        // No one sets this velocity: the held body has it from being carried by the track at 10
        // units a second, and it is what the piece takes along when it is let go.
        Assert.Equal(-TrackSpeed, piece.Velocity.Z, 2);
        var start = piece.Transform.Position;

        // The switch has to come before the impulses, which a kinematic body ignores.
        piece.IsKinematic = false;
        piece.SceneObject.LayerName = "Slice";
        // The impulse acts 5 to the side of the centre and 2 above it, so it turns the piece as
        // well as pushing it: (5, 2, 0) × (-5, 0, -10) = (-20, 50, 10). Its x part has the same
        // sign as the angular impulse that follows, hence the negative AngularVelocity.X expected
        // below.
        piece.AddImpulse(new Vector3(-5, 0, -10), start + new Vector3(5, 2, 0));
        piece.AddAngularImpulse(new Vector3(-1, 0, 0));
        Assert.True(piece.Velocity.X < -1f);
        Assert.True(piece.AngularVelocity.X < 0f);
        w.Step(30);

        var end = piece.Transform.Position;
        Assert.True(end.X < start.X - 1f, $"x {start.X} -> {end.X}");
        Assert.True(end.Y < start.Y - 0.5f, $"y {start.Y} -> {end.Y}");
        // Half a second at the track's speed is 5 units; the test asks for more than 4.
        Assert.True(end.Z < start.Z - TrackSpeed * 0.4f, $"z {start.Z} -> {end.Z}"); // kept the track's motion
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(20f)]
    public void AHardKick_SpinsNoFasterThanTheLimit(float limit)
    {
        // The limit holds for the length of the whole spin vector, not for each axis by itself.
        // Both impulses together are far more than either limit allows, so the result must land on
        // the limit, and it is read at once, with no step after the kick.
        using var w = new TestWorld();
        var piece = Boxes.Body("piece", Vector3.Zero, new Vector3(2, 2, 0.4f), kinematic: false);
        piece.MaxAngularVelocity = limit;
        w.Step(2);
        piece.AddImpulse(new Vector3(-5, 0, -10), new Vector3(5, 2, 0));
        piece.AddAngularImpulse(new Vector3(-100, 0, 0));
        Assert.Equal(limit, piece.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Impulses_AreIgnored_WhileKinematic()
    {
        using var w = new TestWorld();
        var piece = Boxes.Body("piece", Vector3.Zero, Vector3.One, kinematic: true);
        piece.AddImpulse(new Vector3(10, 0, 0), Vector3.Zero);
        piece.AddAngularImpulse(new Vector3(10, 0, 0));
        // The steps would bring out a kick that had been stored instead of dropped. The comparison
        // with zero is exact, since nothing may have moved the piece.
        w.Step(10);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void DynamicBody_KeepsItsOwnWorldMotion_WhenItsParentMoves()
    {
        using var w = new TestWorld();
        var track = new SceneObject("track").AddComponent<Mover>();
        track.Velocity = new Vector3(TrackSpeed, 0, 0);
        var piece = Boxes.Body("piece", new Vector3(0, 0, 0), Vector3.One, kinematic: false, parent: track.Transform);
        piece.UseGravity = false;
        piece.Velocity = new Vector3(0, 0, 1);

        w.Step(3); // the body joins the world where its transform is at the first fixed step
        var start = piece.Transform.Position;

        w.Step(60); // 1 s: the track travels 10, the piece 1 along z

        var moved = piece.Transform.Position - start;
        Assert.Equal(0f, moved.X, 3);
        Assert.InRange(moved.Z, 0.9f, 1.01f); // less a little damping
        // The piece keeps its world x while its parent goes 10 units along x, so its local x has
        // to be written back to about -10.
        Assert.True(piece.Transform.LocalPosition.X < -9f);
    }

    [Fact]
    public void DynamicBody_ComesToRest_WhenItFallsOnASolidFloor()
    {
        using var w = new TestWorld();
        var (box, _) = BoxAboveTheFloor();

        w.Step(180);

        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f);
        Assert.True(box.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Clone_GetsBodiesOfItsOwn_WhenItsSourceIsInTheWorld()
    {
        using var w = new TestWorld();
        var source = Boxes.Body("piece", Vector3.Zero, Vector3.One, kinematic: true);
        w.Step();
        // Cloned after the source has joined the world, when its components already hold a body
        // and a shape. The copy must get new ones, or the two would share one body and moving the
        // copy would drag the source along.
        var copy = source.SceneObject.Clone();
        copy.Transform.Position = new Vector3(10, 0, 0);
        var copyBody = copy.GetComponent<RigidBody>()!;
        var copyVolume = copy.GetComponent<BoxVolume>()!;
        w.Step(3);

        Assert.NotSame(source.Body, copyBody.Body);
        Assert.NotSame(source.GetComponent<BoxVolume>()!.Shape, copyVolume.Shape);
        Assert.Same(copyBody, copyVolume.AttachedRigidBody);
        Assert.Equal(10f, ((Vector3)copyBody.Body!.Jitter.Position).X, 3);
        Assert.Equal(0f, ((Vector3)source.Body!.Jitter.Position).X, 3);

        // With the source gone, the probe at x = 10 can meet the copy alone, which shows that
        // destroying the source left the copy's body in the world. The copy carries the same name,
        // hence "piece".
        SceneObject.Destroy(source.SceneObject);
        w.Step();
        var probe = Boxes.Static("probe", new Vector3(10, 0, 0), Vector3.One, trigger: true);
        w.Step(2);
        Assert.Equal(["piece"], probe.Enters());
    }

    [Fact]
    public void RigidBody_MovesTheVolume_WhenAddedBeforeIt()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("piece");
        // The other order from Boxes.Body: the rigid body exists before there is a volume to
        // attach, so the link must be made when the volume arrives. The fall proves that the pair
        // is simulated as one.
        var body = obj.AddComponent<RigidBody>();
        var volume = obj.AddComponent<BoxVolume>();
        obj.Transform.Position = new Vector3(0, 5, 0);

        w.Step(30);

        Assert.Same(body, volume.AttachedRigidBody);
        Assert.True(obj.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void BoxVolume_GrowsWithItsObject_WhenScaledAfterJoining()
    {
        using var w = new TestWorld();
        var floor = Boxes.Static("floor", new Vector3(0, 0, 0), Vector3.One);
        w.Step();
        // Scaled by 20 along z, the unit box reaches from -10 to 10 and so covers the probe at 8;
        // at its first size it would end at 0.5.
        floor.Transform.LocalScale = new Vector3(1, 1, 20); // stretched along the track after creation
        var probe = Boxes.Static("probe", new Vector3(0, 0, 8), new Vector3(0.5f), trigger: true);

        w.Step(2);

        Assert.Equal(["floor"], probe.Enters());
    }

    [Fact]
    public void BoxVolume_KeepsItsSizeWhileSimulated_AndFollowsTheScaleOnceKinematicAgain()
    {
        using var w = new TestWorld();
        Boxes.Static("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var box = Boxes.Body("box", new Vector3(0, 3, 0), Vector3.One, kinematic: false);
        w.Step(120);
        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f); // resting on the floor's top (0.5)

        // A swell while it is simulated is only a look: the body neither jumps nor sinks.
        box.Transform.LocalScale = new Vector3(3, 3, 3);
        // Taking the scale now would make the box 1.5 high from centre to bottom, with 1 unit of
        // that inside the floor, and the physics would push it up out of the range checked next.
        w.Step(30);
        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f);
        // The probe spans 1.1 to 1.3 in x. The unsized box ends at 0.5 and misses it, while a box
        // of scale 3 ends at 1.5 and meets it.
        var far = Boxes.Static("far", new Vector3(1.2f, 1f, 0), new Vector3(0.2f), trigger: true);
        w.Step(2);
        Assert.Empty(far.Enters());

        // Held again, its box takes the scale: 3 wide, it now reaches the probe.
        box.IsKinematic = true;
        w.Step(2);
        Assert.Equal(["box"], far.Enters());
    }

    /// <summary>A floor whose top is at 0.5, and a unit box let fall onto it from 4 up.</summary>
    static (RigidBody Box, BoxVolume Volume) BoxAboveTheFloor()
    {
        Boxes.Static("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var box = Boxes.Body("box", new Vector3(0, 4, 0), Vector3.One, kinematic: false);
        return (box, box.GetComponent<BoxVolume>()!);
    }

    [Fact]
    public void BoxVolume_CollidesAndOverlapsAtItsCentre_WhenOffTheOrigin()
    {
        using var w = new TestWorld();
        var (box, volume) = BoxAboveTheFloor();
        volume.Center = new Vector3(0, -1, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2); // the box is 2 wide, its centre 2 below the origin

        w.Step(180);

        // Resting on the floor's top (0.5): the box's centre at 1.5, the object's origin 2 above it.
        Assert.InRange(box.Transform.Position.Y, 3.4f, 3.6f);
        // The probe lies at 0.7 to 0.9 in x, inside the scaled half width of 1 but outside the
        // unscaled 0.5. The miss sits at the object's origin, 1 unit above the top of the box at
        // 2.5, and would be hit if the centre were left out.
        var probe = Boxes.Static("probe", new Vector3(0.8f, 1.5f, 0), new Vector3(0.2f), trigger: true);
        var miss = Boxes.Static("miss", new Vector3(0, 3.5f, 0), new Vector3(0.2f), trigger: true);
        w.Step(2);
        Assert.Equal(["box"], probe.Enters());
        Assert.Empty(miss.Enters());
    }

    [Fact]
    public void BoxVolume_MovedOffItsOriginAndBack_RestsAtEachCentre_AndSwitchesWithoutAllocating()
    {
        using var w = new TestWorld();
        var (box, volume) = BoxAboveTheFloor();

        // Each change lifts the box a unit off the floor, and it settles again: its centre rests at 1.0 on the
        // floor's top (0.5), the object's origin that far from it.
        foreach (var (center, restingY) in new[] { (new Vector3(0, -1, 0), 2f), (Vector3.Zero, 1f), (new Vector3(0, 1, 0), 0f) })
        {
            // The box's centre comes to rest at 1.0, so the origin ends at 1 minus the centre's y:
            // 1 - (-1) = 2, then 1 - 0 = 1, then 1 - 1 = 0.
            volume.Center = center;
            w.Step(180);
            Assert.InRange(box.Transform.Position.Y, restingY - 0.1f, restingY + 0.1f);
        }

        // Held, as a piece waiting in its pool: off its origin and back makes nothing.
        box.IsKinematic = true;
        w.Step();
        // The steps are part of what is measured, so memory taken while the world deals with the
        // changed centre counts too, and the way back to zero is covered as well as the way out.
        long bytes = ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            volume.Center = new Vector3(0, 2, 0);
            w.Step();
            volume.Center = Vector3.Zero;
            w.Step();
        }));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Step_RepeatsExactly_WhenTheSameScenePlaysTwice()
    {
        // Compared without a tolerance: each position must be equal to the last bit. Each run
        // builds a world of its own, so anything left over from the first that changed the second
        // would show up here.
        Assert.Equal(Play(), Play());

        static Vector3[] Play()
        {
            using var w = new TestWorld();
            var track = new SceneObject("track").AddComponent<Mover>();
            track.Velocity = new Vector3(0, 0, -TrackSpeed);
            Boxes.Static("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 100), parent: track.Transform);
            var pieces = new RigidBody[6];
            // The pieces are 0.4 deep and stand 0.4 apart, face against face, and get sideways
            // kicks from -3 to 2. They therefore knock into each other, which makes the result
            // depend on the order in which contacts are solved.
            for (int i = 0; i < pieces.Length; i++)
                pieces[i] = Boxes.Body("piece", new Vector3(0, 0.6f, 2 + i * 0.4f), new Vector3(1, 1, 0.4f), kinematic: true, parent: track.Transform);
            w.Step(5);
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i].IsKinematic = false;
                pieces[i].AddImpulse(new Vector3(i - 3, 0, -2), pieces[i].Transform.Position + new Vector3(0.3f, 0.5f, 0));
            }
            w.Step(120);
            var result = new Vector3[pieces.Length];
            for (int i = 0; i < pieces.Length; i++) result[i] = pieces[i].Transform.Position;
            return result;
        }
    }
}
