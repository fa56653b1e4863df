using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics of one canvas under a window pixel. A graphic is hit when it is active and enabled,
/// a <see cref="Graphic.RaycastTarget"/>, contains the point, lies inside every <see cref="RectMask"/>
/// above it, and no enabled <see cref="CanvasGroup"/> above it (itself included) has
/// <see cref="CanvasGroup.BlocksRaycasts"/> off.
/// </summary>
public sealed class UiRaycaster
{
    readonly Canvas canvas;
    readonly List<RaycastResult> scratch = [];
    int depth;

    internal UiRaycaster(Canvas canvas) => this.canvas = canvas;

    /// <summary>Off: this canvas takes no raycasts (it still draws).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Appends the hits at <paramref name="screenPixel"/> (origin top left) to <paramref name="results"/>, top-most first.</summary>
    public void Raycast(Vector2 screenPixel, List<RaycastResult> results)
    {
        if (!Enabled || !canvas.IsActiveAndEnabled) return;
        int first = results.Count;
        depth = 0;
        var point = canvas.ScreenToCanvas(screenPixel);
        var world = canvas.Transform.TransformPoint(new Vector3(point, 0));
        Walk(canvas.Transform, world, results);
        results.Reverse(first, results.Count - first);
    }

    /// <summary>True when at least one graphic of this canvas takes the pointer at a window pixel.</summary>
    public bool HitsAnything(Vector2 screenPixel)
    {
        scratch.Clear();
        Raycast(screenPixel, scratch);
        bool any = scratch.Count > 0;
        scratch.Clear();
        return any;
    }

    void Walk(Transform t, Vector3 world, List<RaycastResult> results)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && nested != canvas && nested.IsActiveAndEnabled) return; // raycast on its own
            if (c is CanvasGroup g && g.Enabled && !g.BlocksRaycasts) return;
            if (c is RectMask m && m.Enabled && t is RectTransform mrt && !mrt.Rect.Contains(Local(t, world))) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            depth++;
            if (graphic.RaycastTarget && graphic.IsHit(Local(t, world))) results.Add(new RaycastResult(graphic, canvas, depth));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, results);
    }

    static Vector2 Local(Transform t, Vector3 world)
    {
        var p = t.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
