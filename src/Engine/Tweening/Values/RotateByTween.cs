using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A turn by Euler degrees (z, then x, then y) about the transform's own axes, added to the local rotation
/// it has when the tween first runs. Angles beyond 360 turn that far: (0, 0, -360) is one full turn.
/// </summary>
public sealed class RotateByTween : Tween
{
    readonly Transform transform;
    readonly Vector3 angles;
    Quaternion startRotation = Quaternion.Identity;

    internal RotateByTween(Transform transform, Vector3 angles, float duration) : base(duration)
    {
        this.transform = transform;
        this.angles = angles;
        target = transform;
    }

    private protected override void CaptureStart() => startRotation = transform.LocalRotation;

    private protected override void RenderStart() => transform.LocalRotation = startRotation;

    private protected override bool RenderPass(float passTime)
    {
        float progress = duration > 0f ? passTime / duration : 1f;
        float t = Easing.Evaluate(ease, progress);
        transform.LocalRotation = startRotation * Rotation.Euler(angles * t);
        return true;
    }
}
