using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The Jitter2 shape of one <see cref="BoxVolume"/> and the way back from it: a plain <see cref="BoxShape"/>
/// while the volume is centred on its object, an <see cref="OffsetBoxShape"/> while it is not. Pooled by
/// <see cref="Physics"/>; <see cref="Volume"/> and <see cref="Body"/> are null while it waits in the pool.
/// </summary>
internal sealed class VolumeShape
{
    const float MinExtent = 1e-4f;

    // Both made with the record, so that a pooled volume that changes its centre mid-level makes nothing.
    readonly BoxShape centred = new(1f);
    readonly OffsetBoxShape offset = new();

    /// <summary>The shape on the body: the centred box or the offset one, as the last <see cref="Fit"/> chose.</summary>
    public BoxShape Jitter { get; private set; }

    public VolumeShape() => Jitter = centred;

    public BoxVolume? Volume { get; private set; }

    public PhysicsBody? Body { get; private set; }

    /// <summary>The volume's object, kept here so that the filters read its layer in one hop.</summary>
    public SceneObject? Owner { get; private set; }

    public void Bind(BoxVolume volume, PhysicsBody body)
    {
        Volume = volume;
        Body = body;
        Owner = volume.SceneObject;
    }

    public void Unbind()
    {
        Volume = null;
        Body = null;
        Owner = null;
    }

    /// <summary>
    /// Sizes the box for the object's world scale and picks the centred or the offset box. Call only while
    /// the shape is not on a body: Jitter2 computes bounds and mass when a shape is added.
    /// </summary>
    public void Fit(Vector3 size, Vector3 center, Vector3 worldScale)
    {
        var extent = Vector3.Max(Vector3.Abs(size * worldScale), new Vector3(MinExtent));
        JVector shift = center * worldScale;
        if (shift == JVector.Zero)
        {
            Jitter = centred;
        }
        else
        {
            offset.Offset = shift;
            Jitter = offset;
        }
        Jitter.Size = extent;
    }

    /// <summary>
    /// The volume shape a tree proxy of a physics world stands for, found among its body's volumes (so it is
    /// bound: its volume, body and owner are set); null for anything else.
    /// </summary>
    public static VolumeShape? Of(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return null;
        var volumes = body.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var candidate = volumes[i].Shape;
            if (candidate is not null && candidate.Jitter == shape) return candidate;
        }
        return null;
    }
}
