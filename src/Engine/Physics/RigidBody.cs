using System.Numerics;

namespace Engine;

/// <summary>
/// Makes the object's volumes one moving body. A kinematic body follows its transform every fixed step
/// (driven there by velocity, so it pushes dynamic bodies and carries the velocity of its motion); a
/// dynamic body is moved by gravity, contacts and impulses, and writes its world pose into the transform
/// after every step, whatever its parents do (move a dynamic body with impulses or velocity, not through its
/// transform). <see cref="IsKinematic"/> may be switched at any time; a body switched to dynamic keeps the
/// velocity it had while following its transform. A dynamic body's volumes are sized by the object's scale
/// when it joins the world; scaling a dynamic body afterwards changes its look, not its box, until it is
/// kinematic again.
/// </summary>
public sealed class RigidBody : Behaviour
{
    bool isKinematic;
    float mass = 1f;
    bool useGravity = true;
    Vector3 velocity;
    Vector3 angularVelocity;

    /// <summary>Set while the body is in the physics world.</summary>
    internal PhysicsBody? Body { get; set; }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is not null) SceneObject.Player.Physics.ModeChanged(Body);
        }
    }

    /// <summary>Mass of a dynamic body; positive and finite. Inertia follows from the volumes' boxes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            mass = value;
            if (Body is { IsSimulated: true }) Body.Jitter.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>World velocity. For a kinematic body it is the velocity of its transform's motion and cannot be set.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Jitter.Velocity;
        set
        {
            velocity = value;
            if (Body is { IsSimulated: true }) Body.Jitter.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second; as <see cref="Velocity"/> for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.Jitter.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { IsSimulated: true }) Body.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>
    /// The fastest spin an impulse may give, in radians per second (7 by default): light pieces kicked hard
    /// tumble visibly instead of blurring.
    /// </summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    void ClampSpin()
    {
        var jitter = Body!.Jitter;
        Vector3 w = jitter.AngularVelocity;
        float max = MaxAngularVelocity;
        if (max > 0f && w.LengthSquared() > max * max) jitter.AngularVelocity = Vector3.Normalize(w) * max;
    }

    /// <summary>
    /// An instantaneous push at a world point (it also spins the body about its centre). Acts only on a
    /// dynamic body in the world: switch <see cref="IsKinematic"/> off first.
    /// </summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is not { IsSimulated: true }) return;
        Jitter2.LinearMath.JVector j = impulse, p = worldPoint;
        Body.Jitter.ApplyImpulse(j, p, wakeup: true);
        ClampSpin();
    }

    /// <summary>An instantaneous twist, in world axes. Acts only on a dynamic body in the world.</summary>
    public void AddAngularImpulse(Vector3 impulse)
    {
        if (Body is not { IsSimulated: true }) return;
        var jitter = Body.Jitter;
        Quaternion q = jitter.Orientation;
        var local = Vector3.Transform(impulse, Quaternion.Conjugate(q));
        var i = jitter.InverseInertia;
        var spin = new Vector3(
            i.M11 * local.X + i.M12 * local.Y + i.M13 * local.Z,
            i.M12 * local.X + i.M22 * local.Y + i.M23 * local.Z,
            i.M13 * local.X + i.M23 * local.Y + i.M33 * local.Z);
        jitter.AngularVelocity = (Vector3)jitter.AngularVelocity + Vector3.Transform(spin, q);
        ClampSpin();
    }

    protected override void OnEnabled() => SceneObject.Player.Physics.Add(this);

    protected override void OnDisabled() => Leave();

    protected override void OnDestroy()
    {
        Leave();
        SceneObject.Player.ExistingPhysics?.Forget(SceneObject);
    }

    protected override void OnCloned(CloneMap map) => Body = null;

    /// <summary>Keeps the body's motion across a stay out of the world (disabled, deactivated).</summary>
    internal void StoreMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    void Leave()
    {
        if (Body is not null) SceneObject.Player.Physics.Remove(this);
    }
}
