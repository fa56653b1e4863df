using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A box whose centre sits off its body's origin: it shifts its support, bounds, mass and ray casts by the
/// offset (a wrapping <see cref="TransformedShape"/> made a level's step about a fifth slower). Only volumes
/// with a centre of their own use it; a centred volume is a plain <see cref="BoxShape"/>, so that Jitter2's
/// calls meet the class its own code is tuned for.
/// </summary>
internal sealed class OffsetBoxShape() : BoxShape(1f)
{
    JVector offset;

    public JVector Offset
    {
        get => offset;
        set => offset = value;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        result += offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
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
