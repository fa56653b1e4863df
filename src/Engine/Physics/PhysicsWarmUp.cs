using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Plays a small level's worth of physics in a world of its own on a worker thread: a moving board with
/// pieces riding it, pieces set loose, kicked and spun so that they tumble onto it, a trigger query over them.
/// The first use of the solver and the collision code is compiled there, while a loading screen shows,
/// instead of in the frame of a running level where the first piece flies. Touches nothing of any player.
/// Jitter2 also keeps scratch space per thread, made when a thread first splits an island or puts one to
/// sleep (after about a second): later, <see cref="Finish"/> runs the same round on the game's own thread,
/// a few milliseconds once the worker has compiled it.
/// </summary>
public static class PhysicsWarmUp
{
    const int Steps = 120;
    const float Dt = 0.02f;

    /// <summary>
    /// The physics library's own code, for <see cref="CodeWarmUp"/>: the round compiles the common paths, while
    /// the rare ones (deep contacts, the exact tests of degenerate ones, a contact's fifth point) first come in a
    /// level, a millisecond or more each on the game's thread.
    /// </summary>
    public static Assembly Code => typeof(World).Assembly;

    /// <summary>Starts the warm-up; the task ends when it is done (a failure is kept in the task, never thrown here).</summary>
    public static Task Start() => Task.Run(() => Run());

    /// <summary>The round on the calling thread (the game's), best once <see cref="Start"/>'s task has ended.</summary>
    public static void Finish() => Run();

    /// <summary>The warm-up itself, on the calling thread.</summary>
    public static void Run()
    {
        using var world = new World();
        world.BroadPhaseFilter = new LayerFilter(new LayerMatrix());
        var trackVelocity = new JVector(0, 0, -10f);

        var board = Box(world, new Vector3(4f, 1f, 40f), Vector3.Zero, new Vector3(0, -0.5f, 10f));
        board.MotionType = MotionType.Kinematic;
        var riders = new JBody[8];
        for (int i = 0; i < riders.Length; i++)
        {
            // Half of them off-centre, as food slices are.
            var center = i % 2 == 0 ? Vector3.Zero : new Vector3(0f, 0.1f, 0f);
            riders[i] = Box(world, new Vector3(1f, 1f, 0.9f), center, new Vector3(0, 0.5f, 2f + i));
            riders[i].MotionType = MotionType.Kinematic;
        }
        var hits = new List<RigidBodyShape>();
        for (int step = 0; step < Steps; step++)
        {
            board.Velocity = trackVelocity;
            for (int i = 0; i < riders.Length; i++)
            {
                var rider = riders[i];
                if (rider.MotionType == MotionType.Kinematic) rider.Velocity = trackVelocity;
                if (step == 10 + 8 * i) SetLoose(rider, i);
            }
            world.Step(Dt, multiThread: false);

            hits.Clear();
            var sink = new CandidateSink(hits);
            var shape = riders[0].Shapes[0];
            var box = shape.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, in box);
            for (int h = 0; h < hits.Count; h++)
                NarrowPhase.Overlap(shape, hits[h], riders[0].Orientation, hits[h].RigidBody!.Orientation, riders[0].Position, hits[h].RigidBody!.Position);
        }
        // Back on the track, then out of the world, as pieces go back to their pools.
        for (int i = 0; i < riders.Length; i++)
        {
            riders[i].MotionType = MotionType.Kinematic;
            riders[i].ClearContactCache();
            var shape = riders[i].Shapes[0];
            riders[i].RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            riders[i].AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        world.Step(Dt, multiThread: false);
    }

    static void SetLoose(JBody body, int i)
    {
        body.MotionType = MotionType.Dynamic;
        body.SetMassInertia(1f);
        body.SetActivationState(true);
        JVector impulse = new Vector3(i % 3 - 1, 0, -10f), at = (Vector3)body.Position + new Vector3(0.3f, 0.5f, 0);
        body.ApplyImpulse(impulse, at, wakeup: true);
        body.AngularVelocity = new JVector(-5f, 0, 1f);
    }

    static JBody Box(World world, Vector3 size, Vector3 center, Vector3 position)
    {
        var body = world.CreateRigidBody();
        var shape = new VolumeShape();
        shape.Fit(size, center, Vector3.One);
        body.AddShape(shape.Jitter, MassInertiaUpdateMode.Preserve);
        body.Position = position;
        return body;
    }
}
