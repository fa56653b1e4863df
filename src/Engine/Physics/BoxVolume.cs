using System.Numerics;

namespace Engine;

/// <summary>
/// A box-shaped collision volume: <see cref="Size"/> and <see cref="Center"/> are in the object's local units,
/// scaled by its world scale. It joins the physics while it is enabled on an active object. With a
/// <see cref="RigidBody"/> on the same object it moves with that body; without one it is a static volume
/// that follows its transform wherever the transform (or any parent) takes it.
/// A solid volume collides with dynamic bodies; a trigger (<see cref="IsTrigger"/>) never pushes anything
/// and instead reports, once per start of an overlap, <see cref="Behaviour.OnTriggerEnter"/> to the
/// behaviours of both objects.
/// </summary>
public sealed class BoxVolume : Behaviour
{
    Vector3 center;
    Vector3 size = Vector3.One;
    bool isTrigger;

    /// <summary>Set while the volume is in the physics world.</summary>
    internal VolumeShape? Shape { get; set; }

    /// <summary>Identifies the volume in overlap pairs; 0 until it first joins a world.</summary>
    internal int PhysicsId { get; set; }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            if (Shape is not null) SceneObject.Player.Physics.Refit(this);
        }
    }

    /// <summary>Full extents along the local axes. Zero or negative components become a hair's width.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            if (Shape is not null) SceneObject.Player.Physics.Refit(this);
        }
    }

    /// <summary>
    /// A trigger reports overlaps instead of colliding. Turning it solid ends its overlaps, so turning it
    /// back into a trigger reports what it still overlaps anew.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Shape is not null) SceneObject.Player.Physics.TriggerChanged(this);
        }
    }

    /// <summary>The rigid body this volume moves with, or null for a static volume (or one not in the world).</summary>
    public RigidBody? AttachedRigidBody => Shape?.Body?.Rigid;

    protected override void OnEnabled() => SceneObject.Player.Physics.Add(this);

    protected override void OnDisabled() => Leave();

    protected override void OnDestroy()
    {
        Leave();
        SceneObject.Player.ExistingPhysics?.Forget(SceneObject);
    }

    protected override void OnCloned(CloneMap map)
    {
        Shape = null;
        PhysicsId = 0;
    }

    void Leave()
    {
        if (Shape is not null) SceneObject.Player.Physics.Remove(this);
    }
}
