/*
 * Supplies the float arithmetic for ValueTween.
 */
namespace Engine.Tweening;

/// <summary>A tween of a float.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// t is not clamped: from 2 to 10 at 1.1 gives 10.8, which overshooting eases need.
    /// </summary>
    private protected override float Blend(float from, float to, float t) => from + (to - from) * t;

    private protected override float Offset(float start, float offset) => start + offset;
}
