using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Finds trigger overlaps after each world step and reports the new ones. Jitter2 makes no contacts for
/// kinematic or static pairs, and none at all for triggers (the layer filter refuses them), so each trigger
/// queries the broad-phase tree, confirms candidates with an exact box test, and compares the pairs with
/// those of the previous step. Works while bodies sleep; allocates nothing once its sets have grown.
/// </summary>
internal sealed class TriggerTracker(World world, LayerMatrix matrix, Logger logger)
{
    // Sized for a level's knife over a crowded track, so that the first busy steps do not grow them.
    const int ExpectedOverlaps = 64;

    readonly List<BoxVolume> triggers = [];
    readonly List<RigidBodyShape> candidates = new(4 * ExpectedOverlaps);
    readonly List<TriggerPair> entered = new(ExpectedOverlaps);
    readonly List<Behaviour> receivers = new(16);
    readonly List<ulong> forgotten = new(ExpectedOverlaps);
    // The comparer named here is made now: left to the sets, it would be made at the game's first overlap.
    HashSet<ulong> previous = new(ExpectedOverlaps, EqualityComparer<ulong>.Default);
    HashSet<ulong> current = new(ExpectedOverlaps, EqualityComparer<ulong>.Default);
    bool delivering;

    public void AddTrigger(BoxVolume volume)
    {
        if (!triggers.Contains(volume)) triggers.Add(volume);
    }

    public void RemoveTrigger(BoxVolume volume) => triggers.Remove(volume);

    /// <summary>Ends every overlap of the volume, so that a later overlap counts as a new one.</summary>
    public void Forget(BoxVolume volume)
    {
        uint id = (uint)volume.PhysicsId;
        forgotten.Clear();
        foreach (var key in previous)
            if ((uint)(key >> 32) == id || (uint)key == id) forgotten.Add(key);
        for (int i = 0; i < forgotten.Count; i++) previous.Remove(forgotten[i]);
        forgotten.Clear();
    }

    /// <summary>Collects the overlaps of this step; those that did not exist in the previous step become enters.</summary>
    public void Detect()
    {
        current.Clear();
        entered.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var shape = trigger.Shape!;
            var body = shape.Body!;
            var owner = shape.Owner!;

            candidates.Clear();
            var sink = new CandidateSink(candidates);
            var box = shape.Jitter.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, in box);
            if (candidates.Count == 0) continue;

            JVector position = body.Jitter.Position;
            JQuaternion orientation = body.Jitter.Orientation;
            for (int c = 0; c < candidates.Count; c++)
            {
                var other = VolumeShape.Of(candidates[c]);
                if (other is null || other.Body == body) continue;
                var otherVolume = other.Volume!;
                var otherBody = other.Body!;
                if (!matrix.CollidesFast(owner.Layer, other.Owner!.Layer)) continue;
                ulong key = Key(trigger.PhysicsId, otherVolume.PhysicsId);
                if (current.Contains(key)) continue;

                JVector otherPosition = otherBody.Jitter.Position;
                JQuaternion otherOrientation = otherBody.Jitter.Orientation;
                if (!NarrowPhase.Overlap(shape.Jitter, other.Jitter, orientation, otherOrientation, position, otherPosition)) continue;

                current.Add(key);
                if (!previous.Contains(key)) entered.Add(new TriggerPair(trigger, otherVolume));
            }
        }
        (previous, current) = (current, previous);
    }

    /// <summary>
    /// Calls <see cref="Behaviour.OnTriggerEnter"/> on the behaviours of both objects of every new overlap.
    /// A failing handler is logged and the others still run (<see cref="ErrorPolicy"/>); a handler may switch
    /// volumes off or change layers, which takes effect from the next step. Overlaps reported while this runs
    /// are delivered after the ones under way.
    /// </summary>
    public void Deliver()
    {
        if (delivering) return;
        delivering = true;
        for (int i = 0; i < entered.Count; i++)
        {
            var pair = entered[i];
            Send(pair.Trigger, pair.Other);
            Send(pair.Other, pair.Trigger);
        }
        entered.Clear();
        delivering = false;
    }

    /// <summary>
    /// An overlap found outside the step (see <see cref="Physics.ReportOverlap"/>): it counts as begun, so a
    /// step that finds it goes on seeing the same overlap, and it is delivered now, or after the enters under way.
    /// </summary>
    public void Report(BoxVolume a, BoxVolume b)
    {
        previous.Add(Key(a.PhysicsId, b.PhysicsId));
        entered.Add(new TriggerPair(a, b));
        Deliver();
    }

    void Send(BoxVolume to, BoxVolume other)
    {
        if (to.IsDestroyed) return;
        receivers.Clear();
        var components = to.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) receivers.Add(b);

        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.IsActiveAndEnabled) ErrorPolicy.Call(logger, b, BehaviourSteps.TriggerEnter, other);
        }
        receivers.Clear();
    }

    static ulong Key(int a, int b)
    {
        uint lo = (uint)Math.Min(a, b), hi = (uint)Math.Max(a, b);
        return ((ulong)lo << 32) | hi;
    }
}
