using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Keeps a rectangle to the 9:16 reference column in the middle of its parent: in a wide window the HUD and the
/// menu's buttons stand where they stand in a portrait window, not at the far edges; in a narrow one it fills.
/// </summary>
public sealed class ReferenceColumn : Behaviour
{
    const float Aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    /// <summary>A column under <paramref name="parent"/>, full height, centred.</summary>
    public static RectTransform Build(string name, Transform parent)
    {
        var rect = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SceneObject.AddComponent<ReferenceColumn>().Fit();
        return rect;
    }

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate() => Fit();

    void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        var size = parent.Rect.Size;
        float width = MathF.Min(size.X, size.Y * Aspect);
        if (rect.SizeDelta.X != width || rect.SizeDelta.Y != 0f) rect.SizeDelta = new Vector2(width, 0f);
        if (rect.AnchoredPosition != Vector2.Zero) rect.AnchoredPosition = Vector2.Zero;
    }
}
