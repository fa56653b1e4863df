using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Hides the play HUD (level, target bar, score, combo dial) while any of the overlays shows, so nothing of it
/// peeks out between a result card, a revive dial or the pause card; it fades back when they close.
/// </summary>
[RunsWhilePaused]
public sealed class HudCover : Behaviour
{
    const float FadePerSecond = 8f;

    /// <summary>The play HUD's group.</summary>
    public CanvasGroup? play;

    /// <summary>The overlays that cover it: shown when their objects are active in the hierarchy.</summary>
    public SceneObject?[] overlays = [];

    public bool IsCovered
    {
        get
        {
            foreach (var overlay in overlays)
                if (overlay.IsAlive() && overlay.ActiveInHierarchy) return true;
            return false;
        }
    }

    protected override void OnStart() => Apply(snap: true);

    protected override void OnLateUpdate() => Apply(snap: false);

    void Apply(bool snap)
    {
        if (play is null) return;
        float target = IsCovered ? 0f : 1f;
        // Going away is at once (the overlay is already up); coming back is a short fade.
        if (snap || target < play.Alpha) play.Alpha = target;
        else play.Alpha = MathF.Min(target, play.Alpha + Time.UnscaledDeltaTime * FadePerSecond);
    }
}
