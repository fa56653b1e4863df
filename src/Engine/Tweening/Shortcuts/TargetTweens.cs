namespace Engine.Tweening;

/// <summary>Target-wide tween controls on components and scene objects.</summary>
public static class TargetTweens
{
    /// <summary>
    /// Kills the top-level tweens whose target is this component (a transform's shortcuts target the
    /// transform), completing them first when <paramref name="complete"/>; returns how many.
    /// </summary>
    public static int KillTweens(this Component component, bool complete = false) => Tween.KillTweensOf(component, complete);

    /// <inheritdoc cref="KillTweens(Component, bool)"/>
    public static int KillTweens(this SceneObject sceneObject, bool complete = false) => Tween.KillTweensOf(sceneObject, complete);
}
