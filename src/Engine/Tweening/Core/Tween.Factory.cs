using System.Numerics;

namespace Engine.Tweening;

// The generic way in, for any value behind a getter and a setter, and the target-wide controls.
public abstract partial class Tween
{
    /// <summary>
    /// Tweens a float from the value <paramref name="getter"/> returns when the tween first runs to
    /// <paramref name="endValue"/> over <paramref name="duration"/> seconds, writing it through
    /// <paramref name="setter"/> on every step. Give it a target with <c>SetTarget</c> so that it stops
    /// with the object it animates, e.g. a fade:
    /// <c>Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.5f).SetTarget(group)</c>.
    /// </summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>Tweens an orientation along the shortest arc; otherwise as <see cref="To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static QuaternionTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>Shakes a vector around its start value and back onto it exactly (see <see cref="PunchTween"/>).</summary>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Kills the top-level tweens and sequences whose target is <paramref name="target"/>
    /// (compared by reference), completing them first when <paramref name="complete"/>. Tweens inside a
    /// sequence are left to it. Returns how many were killed. A component or scene object target's tweens are
    /// its player's; any other target's, the current player's.
    /// </summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return PlayerOf(target).Tweens.KillTweensOf(target, complete);
    }

    /// <summary>Whether a live top-level tween (of the target's player, as for <see cref="KillTweensOf"/>) has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return PlayerOf(target).Tweens.IsTweening(target);
    }

    /// <summary>The player a scene target belongs to; the current one for any other target.</summary>
    static Player PlayerOf(object? target) => SceneOwnerOf(target) ?? Player.Current;

    static Player? SceneOwnerOf(object? target) => target switch
    {
        Component c => c.AttachedTo?.Player,
        SceneObject o => o.Player,
        _ => null,
    };
}
