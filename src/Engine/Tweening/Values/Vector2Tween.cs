/*
 * Gives ValueTween the component-wise arithmetic to move a Vector2 in a straight line.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a 2-component vector.</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// t is not clamped, so easing can overshoot: 0 to 10 at 1.1 gives 11.
    /// </summary>
    private protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    private protected override Vector2 Offset(Vector2 start, Vector2 offset) => start + offset;
}
