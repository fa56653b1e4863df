using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The one Jitter2 body of a scene object that has volumes or a <see cref="RigidBody"/>: the volumes' shapes
/// sit on it. Without a rigid body (or with a kinematic one) it follows the object's transform; with a
/// dynamic rigid body it is simulated and writes the transform. Pooled with its Jitter2 body, which is parked
/// as a static body without shapes while unused.
/// </summary>
internal sealed class PhysicsBody(JBody jitter)
{
    public JBody Jitter { get; } = jitter;

    public SceneObject? Owner { get; set; }

    public RigidBody? Rigid { get; set; }

    public List<BoxVolume> Volumes { get; } = new(2);

    /// <summary>Position in the physics' list of live bodies.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Place the body at its transform with the next sync instead of driving it there.</summary>
    public bool NeedsTeleport { get; set; }

    /// <summary>The layer seen at the last sync: a change clears resting contacts.</summary>
    public int Layer { get; set; }

    /// <summary>The world scale the shapes were last fitted to.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The world rotation read at the last sync, and the matrix rows it was read from.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    Vector3 basisX, basisY, basisZ;
    bool hasBasis;

    /// <summary>Whether the rotation and scale part of <paramref name="m"/> is the one seen at the last sync.</summary>
    public bool SameBasis(in Matrix4x4 m) =>
        hasBasis && basisX == new Vector3(m.M11, m.M12, m.M13) && basisY == new Vector3(m.M21, m.M22, m.M23) &&
        basisZ == new Vector3(m.M31, m.M32, m.M33);

    public void RememberBasis(in Matrix4x4 m, Quaternion rotation)
    {
        basisX = new Vector3(m.M11, m.M12, m.M13);
        basisY = new Vector3(m.M21, m.M22, m.M23);
        basisZ = new Vector3(m.M31, m.M32, m.M33);
        hasBasis = true;
        Rotation = rotation;
    }

    public void ForgetBasis() => hasBasis = false;

    /// <summary>Whether the last drive left the body still (lets a resting body fall asleep).</summary>
    public bool WasStill { get; set; }

    /// <summary>Whether the last drive gave the body an angular velocity.</summary>
    public bool WasSpinning { get; set; }

    /// <summary>Simulated by the solver rather than following its transform.</summary>
    public bool IsSimulated => Rigid is { IsKinematic: false };

    public bool IsEmpty => Rigid is null && Volumes.Count == 0;
}
