namespace Engine.UI;

/// <summary>Which of two UI elements draws on top: canvases by their drawing order, then hierarchy order, depth first (later on top).</summary>
internal static class UiDrawOrder
{
    /// <summary>True when <paramref name="a"/> draws above <paramref name="b"/>; <paramref name="canvases"/> bottom first.</summary>
    public static bool IsAbove(Transform a, Transform b, List<Canvas> canvases)
    {
        var canvasA = CanvasOf(a);
        var canvasB = CanvasOf(b);
        if (canvasA != canvasB)
            return canvasA is not null && (canvasB is null || canvases.IndexOf(canvasA) > canvases.IndexOf(canvasB));

        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        // One holds the other: the one inside draws after its holder.
        if (x == y) return Depth(a) > Depth(b);
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex() > y.GetSiblingIndex();
    }

    static Canvas? CanvasOf(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var c = x.SceneObject.GetComponent<Canvas>();
            if (c is not null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var x = t.Parent; x is not null; x = x.Parent) depth++;
        return depth;
    }
}
