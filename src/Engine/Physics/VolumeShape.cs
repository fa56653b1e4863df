using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The Jitter2 shape of one <see cref="BoxVolume"/>: a box whose centre may sit off its body's origin.
/// It is a <see cref="BoxShape"/> that shifts its support, bounds, mass and ray casts by that offset (a
/// wrapping <see cref="TransformedShape"/> made a level's step about a fifth slower). Pooled by
/// <see cref="Physics"/>; <see cref="Volume"/> and <see cref="Body"/> are null while it waits in the pool.
/// </summary>
internal sealed class VolumeShape : BoxShape
{
    const float MinExtent = 1e-4f;

    JVector offset;
    bool centred = true;

    public VolumeShape() : base(1f) { }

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
    /// Sizes the box for the object's world scale. Call only while the shape is not on a body: Jitter2
    /// computes bounds and mass when a shape is added.
    /// </summary>
    public void Fit(Vector3 size, Vector3 center, Vector3 worldScale)
    {
        Size = Vector3.Max(Vector3.Abs(size * worldScale), new Vector3(MinExtent));
        offset = center * worldScale;
        centred = offset == JVector.Zero;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        if (!centred) result += offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (centred)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        var shifted = position + JVector.Transform(offset, orientation);
        base.CalculateBoundingBox(orientation, shifted, out box);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        base.CalculateMassInertia(out inertia, out _, out mass);
        // About the body's origin: the box's own inertia plus the parallel-axis term of its offset.
        var shift = JSymmetricMatrix.Identity * JVector.Dot(offset, offset) - JSymmetricMatrix.Outer(offset);
        inertia += shift * mass;
        com = offset;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        base.LocalRayCast(origin - offset, direction, out normal, out lambda);
}
