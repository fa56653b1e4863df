using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of an orientation along the shortest arc. Relative: the end is start × the given rotation.</summary>
public sealed class QuaternionTween : ValueTween<Quaternion>
{
    internal QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    private protected override Quaternion Offset(Quaternion start, Quaternion offset) => Quaternion.Normalize(start * offset);
}
