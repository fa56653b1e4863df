using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, each with the transform as its target:
/// <c>body.Transform.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f)</c>,
/// <c>rest.TweenPosition(new Vector3(-3.5f, 10, 0), 0.25f).SetRelative()</c>,
/// <c>label.Transform.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato: 1)</c>.
/// Euler angles are degrees applied z, then x, then y.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Vector3Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        new Vector3Tween(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves to a local position (relative to the parent).</summary>
    public static Vector3Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves to a world height, leaving the world x and z as they are at each step.</summary>
    public static FloatTween TweenPositionY(this Transform transform, float endValue, float duration) =>
        new FloatTween(() => transform.Position.Y, y =>
        {
            var p = transform.Position;
            transform.Position = new Vector3(p.X, y, p.Z);
        }, endValue, duration).SetTarget(transform);

    /// <summary>Moves to a local height, leaving the local x and z as they are at each step.</summary>
    public static FloatTween TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        new FloatTween(() => transform.LocalPosition.Y, y =>
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }, endValue, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles, the shortest way or (<see cref="RotateMode.Full"/>) angle by angle.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Full
            ? new Vector3Tween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerAngles, duration).SetTarget(transform)
            : transform.TweenLocalRotation(Rotation.Euler(eulerAngles), duration);

    /// <summary>Turns to world Euler angles, the shortest way or (<see cref="RotateMode.Full"/>) angle by angle.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Full
            ? new Vector3Tween(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerAngles, duration).SetTarget(transform)
            : transform.TweenRotation(Rotation.Euler(eulerAngles), duration);

    /// <summary>Turns to a local orientation along the shortest arc.</summary>
    public static QuaternionTween TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        new QuaternionTween(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns to a world orientation along the shortest arc.</summary>
    public static QuaternionTween TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        new QuaternionTween(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns by Euler degrees about the transform's own axes, however far (see <see cref="RotateByTween"/>).</summary>
    public static RotateByTween TweenRotateBy(this Transform transform, Vector3 angles, float duration) =>
        new(transform, angles, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Vector3Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales to the same local scale on all three axes.</summary>
    public static Vector3Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and shakes back onto the start scale exactly (see <see cref="PunchTween"/>).</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and shakes back onto the start position exactly.</summary>
    public static PunchTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);
}
