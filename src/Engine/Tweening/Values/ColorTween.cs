/*
 * Supplies the colour blending and offset arithmetic that ValueTween needs.
 */
namespace Engine.Tweening;

/// <summary>A tween of a colour, channel by channel (alpha included).</summary>
public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Unclamped, so Back and Elastic eases can overshoot.
    /// </summary>
    private protected override Color Blend(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    /// <summary>
    /// Alpha is added too; an offset with alpha 0 keeps it.
    /// </summary>
    private protected override Color Offset(Color start, Color offset) =>
        new(start.R + offset.R, start.G + offset.G, start.B + offset.B, start.A + offset.A);
}
