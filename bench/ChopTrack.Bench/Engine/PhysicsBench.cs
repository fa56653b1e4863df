using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MotionType = Jitter2.Dynamics.MotionType;
using RigidBody = Engine.RigidBody;

namespace ChopTrack.Bench.Engine;

/// <summary>
/// The physics bridge against bare Jitter2 on a level-sized load: 600 kinematic slices and a floor carried
/// by a moving track, 50 dynamic pieces tumbling on it, and a trigger knife the slices pass through.
/// The bridge's step includes moving the track and everything the bridge adds (following transforms,
/// writing them, finding trigger overlaps and delivering enters); bare Jitter2 steps the same bodies with
/// their velocities set once.
/// </summary>
public static class PhysicsBench
{
    const int Kinematic = 600;
    const int Dynamic = 50;
    const int SlicesPerSegment = 6;
    const float TrackSpeed = 10f;
    const float Dt = 0.02f;
    const int WarmUpSteps = 200;
    const int MeasuredSteps = 500;
    const int Block = 50;
    const int Rounds = 5;
    static readonly TimeSpan CodeWarmUp = TimeSpan.FromSeconds(3);
    static readonly Vector3 SliceSize = new(1f, 1f, 0.5f);
    static readonly Vector3 PieceSize = new(0.8f, 0.8f, 0.4f);
    static readonly Vector3 FloorSize = new(20f, 1f, 400f);

    public static string Run()
    {
        WarmUpCode();
        var rounds = new Round[Rounds];
        for (int r = 0; r < Rounds; r++) rounds[r] = MeasureRound();

        var ratios = new double[Rounds];
        var bridgeMs = new double[Rounds];
        var bareMs = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            ratios[r] = rounds[r].Bridge / rounds[r].Bare;
            bridgeMs[r] = rounds[r].Bridge * 1000;
            bareMs[r] = rounds[r].Bare * 1000;
        }
        var last = rounds[Rounds - 1];
        var text = new StringBuilder();
        text.AppendLine($"physics: {Kinematic} kinematic + {Dynamic} dynamic boxes and a trigger knife on a moving track; {Rounds} rounds of fresh scenes, each the median of {MeasuredSteps} steps after {WarmUpSteps}");
        text.AppendLine($"  bridge      {Median(bridgeMs):F3} ms/step  {last.BridgeBytes / (double)MeasuredSteps:F1} B/step  ({last.Enters} trigger enters)");
        text.AppendLine($"  bare Jitter {Median(bareMs):F3} ms/step  {last.BareBytes / (double)MeasuredSteps:F1} B/step");
        Array.Sort(ratios);
        text.AppendLine($"  ratio       {Median(ratios):F2}x (target <= 1.3x); rounds {ratios[0]:F2} .. {ratios[Rounds - 1]:F2}");
        return text.ToString();
    }

    readonly record struct Round(double Bridge, double Bare, long BridgeBytes, long BareBytes, int Enters);

    /// <summary>
    /// Fresh scenes, stepped alike, then measured in alternating blocks so that a noisy neighbour on the
    /// machine slows both alike. Each round lays the two worlds out in memory anew, which moves a step's cost
    /// by several percent either way; the median over rounds is steadier than one round.
    /// </summary>
    static Round MeasureRound()
    {
        using var bridge = new BridgeScene();
        using var bare = new BareScene();
        for (int n = 0; n < WarmUpSteps; n++)
        {
            bridge.Step();
            bare.Step();
        }
        var bridgeTimes = new double[MeasuredSteps];
        var bareTimes = new double[MeasuredSteps];
        long bridgeBytes = 0, bareBytes = 0;
        for (int done = 0; done < MeasuredSteps; done += Block)
        {
            bridgeBytes += Measure(bridge.Step, bridgeTimes, done);
            bareBytes += Measure(bare.Step, bareTimes, done);
        }
        return new Round(Median(bridgeTimes), Median(bareTimes), bridgeBytes, bareBytes, bridge.Enters);
    }

    /// <summary>
    /// Steps throwaway scenes for a while first: the runtime compiles hot code again, optimised, only after
    /// it has run for some time, and steps measured before that mix slow and fast code unevenly on the two sides.
    /// </summary>
    static void WarmUpCode()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < CodeWarmUp)
        {
            using var bridge = new BridgeScene();
            using var bare = new BareScene();
            for (int n = 0; n < WarmUpSteps + MeasuredSteps && clock.Elapsed < CodeWarmUp; n++)
            {
                bridge.Step();
                bare.Step();
            }
        }
    }

    /// <summary>Times one block of steps into <paramref name="times"/> from <paramref name="offset"/>; returns the bytes allocated.</summary>
    static long Measure(Action step, double[] times, int offset)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Block; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[offset + i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>The load through the engine: scene objects with volumes and rigid bodies under a moving track.</summary>
    sealed class BridgeScene : IDisposable
    {
        readonly Player player = new(new PlayerOptions { LogToFile = false });
        readonly Transform track;
        readonly EnterCounter counter;

        public BridgeScene()
        {
            var physics = player.Physics;
            physics.IgnoreLayerCollision("Knife", "Slice");
            int item = player.Layers.NameToLayer("Item"), slice = player.Layers.NameToLayer("Slice");

            track = new SceneObject("track").Transform;
            var floor = new SceneObject("floor", track);
            floor.Transform.LocalPosition = FloorCenter;
            floor.AddComponent<BoxVolume>().Size = FloorSize;

            for (int s = 0; s < Kinematic / SlicesPerSegment; s++)
            {
                var segment = new SceneObject("segment", track);
                segment.Transform.LocalPosition = new Vector3(0, 0, s * SlicesPerSegment * SliceSize.Z);
                for (int i = 0; i < SlicesPerSegment; i++)
                {
                    var piece = new SceneObject("slice", segment.Transform) { Layer = item };
                    piece.Transform.LocalPosition = SliceStart(0, i);
                    piece.AddComponent<BoxVolume>().Size = SliceSize;
                    piece.AddComponent<RigidBody>().IsKinematic = true;
                }
            }
            for (int i = 0; i < Dynamic; i++)
            {
                var piece = new SceneObject("cut", track) { Layer = slice };
                piece.Transform.LocalPosition = DynamicStart(i);
                piece.AddComponent<BoxVolume>().Size = PieceSize;
                piece.AddComponent<RigidBody>().Velocity = new Vector3(0, 0, -TrackSpeed);
            }

            var knife = new SceneObject("knife") { Layer = player.Layers.NameToLayer("Knife") };
            knife.Transform.LocalPosition = KnifePosition;
            var blade = knife.AddComponent<BoxVolume>();
            blade.Size = KnifeSize;
            blade.IsTrigger = true;
            counter = knife.AddComponent<EnterCounter>();
        }

        public int Enters => counter.Count;

        public void Step()
        {
            track.LocalPosition += new Vector3(0, 0, -TrackSpeed * Dt);
            player.Physics.Step(Dt);
        }

        public void Dispose() => player.Dispose();
    }

    /// <summary>The same bodies made and stepped with Jitter2 alone; the kinematic ones get their velocity once.</summary>
    sealed class BareScene : IDisposable
    {
        readonly World world = new();

        public BareScene()
        {
            var velocity = new JVector(0, 0, -TrackSpeed);
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(FloorSize));
            floor.MotionType = MotionType.Kinematic;
            floor.Position = FloorCenter;
            floor.Velocity = velocity;

            for (int s = 0; s < Kinematic / SlicesPerSegment; s++)
            {
                for (int i = 0; i < SlicesPerSegment; i++)
                {
                    var body = world.CreateRigidBody();
                    body.AddShape(new BoxShape(SliceSize));
                    body.MotionType = MotionType.Kinematic;
                    body.Position = SliceStart(s, i);
                    body.Velocity = velocity;
                }
            }
            for (int i = 0; i < Dynamic; i++)
            {
                var body = world.CreateRigidBody();
                body.AddShape(new BoxShape(PieceSize));
                body.SetMassInertia(1f);
                body.Position = DynamicStart(i);
                body.Velocity = velocity;
            }
            var knife = world.CreateRigidBody();
            knife.AddShape(new BoxShape(KnifeSize));
            knife.MotionType = MotionType.Kinematic;
            knife.Position = KnifePosition;
        }

        public void Step() => world.Step(Dt, multiThread: false);

        public void Dispose() => world.Dispose();
    }

    static readonly Vector3 KnifeSize = new(2f, 2f, 0.1f);
    static readonly Vector3 KnifePosition = new(0, 1f, 0);

    static Vector3 FloorCenter => new(0, 0, FloorSize.Z / 2f - 10f);

    /// <summary>Slice <paramref name="i"/> of segment <paramref name="segment"/>, relative to that segment (segment 0: to the track).</summary>
    static Vector3 SliceStart(int segment, int i) => new(0, 1f, segment * SlicesPerSegment * SliceSize.Z + 2f + i * SliceSize.Z);

    /// <summary>Cut pieces beside the row of slices, a little above the floor, so that they drop and tumble.</summary>
    static Vector3 DynamicStart(int i) => new(3f + (i % 5) * 1.5f, 1.5f + (i % 3) * 0.5f, 2f + (i / 5) * 3f);

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    sealed class EnterCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(BoxVolume other) => Count++;
    }
}
