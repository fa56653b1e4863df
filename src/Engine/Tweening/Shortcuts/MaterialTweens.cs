using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a material, each with the material as its target. A material outlives scene objects, so
/// link the tween to the object that shows it, or it runs on after that object is gone:
/// <c>mark.Material.TweenTextureOffset(new Vector2(1, 0), 1f).SetEase(Ease.Linear).SetLoops(-1).SetLink(mark)</c>.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tints to a colour, alpha included.</summary>
    public static ColorTween TweenColor(this Material material, Color endValue, float duration) =>
        new ColorTween(() => material.Color, c => material.Color = c, endValue, duration).SetTarget(material);

    /// <summary>Fades the colour's alpha, leaving red, green and blue as they are at each step.</summary>
    public static FloatTween TweenAlpha(this Material material, float endValue, float duration) =>
        new FloatTween(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), endValue, duration).SetTarget(material);

    /// <summary>Scrolls the texture offset.</summary>
    public static Vector2Tween TweenTextureOffset(this Material material, Vector2 endValue, float duration) =>
        new Vector2Tween(() => material.TextureOffset, o => material.TextureOffset = o, endValue, duration).SetTarget(material);
}
