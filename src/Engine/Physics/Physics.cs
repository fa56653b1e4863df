using System.Numerics;
using Jitter2;

namespace Engine;

/// <summary>
/// The physics of one player: a Jitter2 world holding the <see cref="BoxVolume"/>s and
/// <see cref="RigidBody"/>s of its scenes, and the layer collision matrix. Every fixed step, after the
/// fixed updates: bodies that follow their transforms (static volumes, kinematic bodies) are driven to
/// them, the world steps once (single-threaded), dynamic bodies write their transforms, and trigger
/// enters are delivered. Components join and leave by themselves as they are enabled and disabled.
/// </summary>
public sealed partial class Physics : IDisposable
{
    readonly World world = new();
    readonly LayerMatrix matrix = new();
    readonly TriggerTracker triggers;
    readonly Player player;
    readonly List<PhysicsBody> bodies = [];
    readonly Stack<PhysicsBody> parked = new();
    readonly Stack<VolumeShape> spareShapes = new();
    readonly Dictionary<SceneObject, PhysicsBody> byObject = new(ReferenceEqualityComparer.Instance);
    float teleportDistance = 5f;
    int nextVolumeId;

    internal Physics(Player player)
    {
        this.player = player;
        world.BroadPhaseFilter = new LayerFilter(matrix);
        matrix.Changed += ClearAllContacts;
        triggers = new TriggerTracker(world, matrix, player.Logger);
        JitterCapacity.Reserve(world);
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>
    /// A body that follows its transform and finds it farther away than this in one step jumps there
    /// instead of sweeping through everything in between. World units; positive.
    /// </summary>
    public float TeleportDistance
    {
        get => teleportDistance;
        set => teleportDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The distance must be positive.");
    }

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger enters between two
    /// layers, from the next step on. Layers are indices in [0, 32).
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => matrix.Ignore(a, b, ignore);

    /// <summary>As <see cref="IgnoreLayerCollision(int, int, bool)"/> with layer names of <see cref="Player.Layers"/>.</summary>
    public void IgnoreLayerCollision(string a, string b, bool ignore = true) => matrix.Ignore(LayerOf(a), LayerOf(b), ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !matrix.Collides(a, b);

    /// <summary>
    /// Gives the world's bookkeeping room for the bodies it holds now, and the calling thread's scratch room
    /// for a world of this size, so that the steps that follow grow neither (their first contacts, splits and
    /// queries would, in the frames of a running level). Call it once a level's bodies are made, on the
    /// thread that steps; for a level's world it takes about half a millisecond (up to two the first time).
    /// </summary>
    public void ReserveRoom()
    {
        JitterCapacity.Reserve(world);
        JitterCapacity.ReserveThread();
    }

    /// <summary>Objects with a body in the world.</summary>
    internal int BodyCount => bodies.Count;

    internal bool Contains(SceneObject obj) => byObject.TryGetValue(obj, out var body) && body.Index >= 0;

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        FollowTransforms(dt);
        world.Step(dt, multiThread: false);
        WriteTransforms();
        triggers.Detect();
        triggers.Deliver();
    }

    /// <summary>
    /// Reports that <paramref name="a"/> and <paramref name="b"/> began to overlap, as a step that found it
    /// would — for tests, and for overlaps the game finds by itself. <see cref="Behaviour.OnTriggerEnter"/>
    /// goes at once to the active, enabled behaviours of <paramref name="a"/>'s object, then of
    /// <paramref name="b"/>'s, whatever their layers, trigger settings and places; a report made from within a
    /// trigger enter is delivered after the enters under way. The overlap counts as begun: a step that finds
    /// the two overlapping reports it no more, and once they part, the next overlap is new.
    /// </summary>
    /// <exception cref="ArgumentException">The two are the same volume.</exception>
    /// <exception cref="InvalidOperationException">A volume is not in this world: disabled, on an inactive or
    /// destroyed object, or another player's.</exception>
    public void ReportOverlap(BoxVolume a, BoxVolume b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) throw new ArgumentException($"'{a.Name}' cannot overlap itself.", nameof(b));
        RequireInWorld(a);
        RequireInWorld(b);
        triggers.Report(a, b);
    }

    void RequireInWorld(BoxVolume volume)
    {
        if (volume.Shape is null || volume.SceneObject.Player != player)
            throw new InvalidOperationException($"The volume of '{volume.Name}' is not in this physics world (it joins while enabled on an active object).");
    }

    int LayerOf(string name)
    {
        int layer = player.Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"There is no layer named '{name}'.", nameof(name));
    }

    public void Dispose()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
