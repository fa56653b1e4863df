namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the alpha of every graphic below (nested
/// groups multiply), <see cref="Interactable"/> false makes every control below non-interactable, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of the enabled groups from this object up to the root.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled) alpha *= g.Alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on this object or above is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
