/*
 * Gives ValueTween straight-line blending and addition for a Vector3, each component moving
 * independently.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a 3-component vector.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Called at capture, only for relative tweens: start 5 with offset 3 ends at 8.
    /// </summary>
    private protected override Vector3 Offset(Vector3 start, Vector3 offset) => start + offset;
}
