/*
 * Checks which simulation body a box volume holds after its object is switched off, destroyed or
 * stripped of its volume. Each test steps the world so that the volume joins it, keeps the body
 * found through JitterOf, makes its change, steps again and compares references. JitterOf is
 * called after a step, because it reads through the shape and body the volume has once it has
 * joined.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Which Jitter2 body an object gets as it leaves and rejoins the world.</summary>
public class BodyReuseTests
{
    static Jitter2.Dynamics.RigidBody JitterOf(BoxVolume v) => v.Shape!.Body!.Jitter;

    [Fact]
    public void AnObjectSwitchedOffAndOn_GetsItsOwnBodyBack_EvenWhenOthersJoinedMeanwhile()
    {
        using var w = new TestWorld();
        var board = Boxes.Body("board", Vector3.Zero, new Vector3(4, 1, 10), kinematic: true);
        var volume = board.SceneObject.GetComponent<BoxVolume>()!;
        w.Step();
        var first = JitterOf(volume);

        board.SceneObject.SetActive(false);
        Assert.False(w.Player.Physics.Contains(board.SceneObject));
        // The newcomer joins while the board's body lies unused, and must not be given it: the
        // board is only switched off and will come back for it.
        var other = Boxes.Static("other", new Vector3(0, 0, 20), Vector3.One);
        w.Step();
        Assert.NotSame(first, JitterOf(other));

        board.SceneObject.SetActive(true);
        w.Step();
        Assert.Same(first, JitterOf(volume));
        Assert.Equal(2, w.Player.Physics.BodyCount);
    }

    [Theory]
    [InlineData(true)]  // destroyed while in the world
    [InlineData(false)] // destroyed while switched off, its body dormant
    public void ADestroyedObjectsBody_GoesToTheNextObject(bool active)
    {
        using var w = new TestWorld();
        var doomed = Boxes.Static("doomed", Vector3.Zero, Vector3.One);
        w.Step();
        var body = JitterOf(doomed);
        if (!active)
        {
            doomed.SceneObject.SetActive(false);
            w.Step();
        }

        SceneObject.Destroy(doomed.SceneObject);
        w.Step();
        var next = Boxes.Static("next", new Vector3(0, 0, 5), Vector3.One);
        w.Step();

        Assert.Same(body, JitterOf(next));
        Assert.Equal(1, w.Player.Physics.BodyCount);
    }

    [Fact]
    public void AVolumeRemovedFromALivingObject_FreesItsBody()
    {
        using var w = new TestWorld();
        var volume = Boxes.Static("piece", Vector3.Zero, Vector3.One);
        w.Step();
        var body = JitterOf(volume);

        // The object lives on without its volume, so here the body has to be freed by the end of
        // the volume, not by that of the object.
        SceneObject.Destroy(volume);
        w.Step();
        var next = Boxes.Static("next", new Vector3(0, 0, 5), Vector3.One);
        w.Step();

        Assert.Same(body, JitterOf(next));
    }
}
