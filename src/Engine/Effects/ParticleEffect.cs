using System.Numerics;

namespace Engine;

/// <summary>
/// A particle emitter with a fixed-capacity pool (<see cref="MaxParticles"/>): bursts and a steady rate,
/// over a cycle of <see cref="Duration"/> seconds that may loop. Stepped by the player after the routines,
/// on scaled game time; random picks come from the player's seeded generator, so runs repeat.
/// <para>
/// Lifecycle: an enabled effect with <see cref="PlayOnCreation"/> starts playing when it is created (and on
/// each later re-activation). Disabling or deactivating it stops it and drops its particles. Settings may be
/// changed at any time; they apply to particles emitted afterwards, except the over-life curves and the
/// scale, which apply to every live particle.
/// </para>
/// <para>
/// Drawing: the player's <see cref="Player.ParticleEffects"/> lists the enabled effects; each one's
/// <see cref="Particles"/> span holds its live particles, placed in the world by <see cref="SimulationToWorld"/>.
/// </para>
/// </summary>
public sealed partial class ParticleEffect : Behaviour
{
    Particle[]? particles;
    int count;
    bool playing;
    bool registered;
    float cycleTime;
    float emitDebt;
    ParticleStoppedWait? stoppedWait;

    public bool PlayOnCreation { get; set; } = true;

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle at the end of each one, until stopped.</summary>
    public bool Looping { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Multiplies <see cref="StartSize"/> of particles emitted from now on.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Multiplies the start colour over each particle's life; null keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }

    /// <summary>Multiples of standard gravity (9.81 m/s² downwards in the world); 0 for none.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone(25f, 0.1f);

    /// <summary>Particles per second, spread evenly, while playing.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts of each cycle; their order does not matter.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public ScalingMode ScalingMode { get; set; } = ScalingMode.Hierarchy;

    /// <summary>Pool capacity; emission beyond it is dropped. A change takes effect once the pool is empty.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>
    /// Draws each particle as a crisp slip of paper instead of a soft dot: a solid rectangle half as tall as wide
    /// that narrows and widens as it spins, so it seems to turn over as it falls (confetti).
    /// </summary>
    public bool Paper { get; set; }

    /// <summary>Emitting: from <see cref="Play"/> until stopped or, without looping, until the cycle ends.</summary>
    public bool IsPlaying => playing;

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next step of the player, never to be kept.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? default : particles.AsSpan(0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Maps particle positions to the world: identity for world simulation, the object's placement (without scale) for local.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.World
        ? Matrix4x4.Identity
        : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Where a particle of <see cref="Particles"/> is in the world.</summary>
    public Vector3 WorldPositionOf(in Particle particle) => SimulationSpace == SimulationSpace.World
        ? particle.Position
        : Transform.Position + Vector3.Transform(particle.Position, Transform.Rotation);

    /// <summary>Starts a new cycle (a no-op on an effect already playing); live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        var list = Gather();
        for (int i = 0; i < list.Count; i++) list[i].PlaySelf();
        list.Clear();
    }

    /// <summary>
    /// Takes the particle buffers of this effect and of the effects below it (inactive ones included) now, so
    /// that their first play allocates nothing: for effects set up at load time and first played mid-level.
    /// </summary>
    public void ReserveBuffers()
    {
        var list = SceneObject.Player.EffectScratch;
        list.Clear();
        SceneObject.GetComponentsInChildren(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++) list[i].ReserveOwnBuffer();
        list.Clear();
    }

    void ReserveOwnBuffer()
    {
        int capacity = Math.Max(1, MaxParticles);
        if (particles is null || (count == 0 && particles.Length != capacity)) Reallocate(capacity);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        var list = Gather();
        for (int i = 0; i < list.Count; i++) list[i].StopSelf(clear);
        list.Clear();
    }

    /// <summary>Drops every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { count = 0; return; }
        var list = Gather();
        for (int i = 0; i < list.Count; i++) list[i].count = 0;
        list.Clear();
    }

    /// <summary>Playing or with particles left, here or (with children) in any active child effect.</summary>
    public bool IsRunning(bool withChildren = true)
    {
        if (playing || count > 0) return true;
        if (!withChildren) return false;
        var list = Gather();
        bool any = false;
        for (int i = 0; i < list.Count && !any; i++) any = list[i].playing || list[i].count > 0;
        list.Clear();
        return any;
    }

    /// <summary>A routine wait that ends once neither this effect nor its children play or hold particles.</summary>
    public IWait UntilStopped() => stoppedWait ??= new ParticleStoppedWait(this);

    void PlaySelf()
    {
        if (playing || IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play an effect that is inactive or disabled.");
            return;
        }
        ReserveOwnBuffer();
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstsFiredUpTo = -1f;
    }

    void StopSelf(bool clear)
    {
        playing = false;
        if (clear) count = 0;
    }

    List<ParticleEffect> Gather()
    {
        var list = SceneObject.Player.EffectScratch;
        list.Clear();
        SceneObject.GetComponentsInChildren(list);
        // An inactive object yields no components; keep this effect so that Play still reports why it refuses.
        if (list.Count == 0) list.Add(this);
        return list;
    }

    protected override void OnEnabled()
    {
        if (!registered)
        {
            SceneObject.Player.AddEffect(this);
            registered = true;
        }
        if (PlayOnCreation) PlaySelf();
    }

    protected override void OnDisabled()
    {
        playing = false;
        count = 0;
        if (registered)
        {
            SceneObject.Player.RemoveEffect(this);
            registered = false;
        }
    }

    void Reallocate(int capacity)
    {
        ParticleArrays.Return(particles);
        particles = ParticleArrays.Rent(capacity);
    }

    protected override void OnDestroy()
    {
        ParticleArrays.Return(particles);
        particles = null;
        count = 0;
    }

    protected override void OnCloned(CloneMap map)
    {
        particles = null;
        count = 0;
        playing = false;
        registered = false;
        cycleTime = 0f;
        emitDebt = 0f;
        stoppedWait = null;
        Bursts = (ParticleBurst[])Bursts.Clone();
    }
}
