/*
 * Builds tweens that read and write one property of a UI component through a pair of closures. The
 * start value is read when the tween first runs, not here. SetTarget records the component for
 * KillTweensOf, joins its player and returns the same tween type, so more settings can be chained.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of the user interface, each with its component as the target (so a destroyed element stops its tweens).</summary>
public static class UiTweens
{
    /// <summary>
    /// With SetRelative the end value is an offset: (0, 20) from a start of (5, 10) ends at (5,
    /// 30).
    /// </summary>
    public static Vector2Tween TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        new Vector2Tween(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);

    public static Vector3Tween TweenAnchoredPosition3D(this RectTransform rect, Vector3 endValue, float duration) =>
        new Vector3Tween(() => rect.AnchoredPosition3D, p => rect.AnchoredPosition3D = p, endValue, duration).SetTarget(rect);

    public static Vector2Tween TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        new Vector2Tween(() => rect.SizeDelta, s => rect.SizeDelta = s, endValue, duration).SetTarget(rect);

    /// <summary>Fades an image's or a text's alpha, keeping its colour.</summary>
    public static FloatTween TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        new FloatTween(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    /// <summary>
    /// Writes all four channels, so alongside a TweenFade on the same graphic, whichever steps
    /// later decides the alpha.
    /// </summary>
    public static ColorTween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        new ColorTween(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Drives the group's own Alpha and leaves each graphic's Color alone.
    /// </summary>
    public static FloatTween TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        new FloatTween(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    public static FloatTween TweenFillAmount(this Image image, float endValue, float duration) =>
        new FloatTween(() => image.FillAmount, f => image.FillAmount = f, endValue, duration).SetTarget(image);
}
