using System.Collections;
using System.Numerics;
using Engine;

namespace Pellix;

public static partial class TransformExt
{
    /// <summary>
    /// A routine that turns <paramref name="transform"/> towards <paramref name="rotation"/> over
    /// <paramref name="duration"/> seconds, each frame from the rotation reached so far (so it slows down),
    /// landing exactly on the target in its last step. A duration of zero or less makes no step.
    /// </summary>
    public static IEnumerator Slerp(this Transform transform, Quaternion rotation, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Engine.Time.DeltaTime;
            transform.Rotation = Quaternion.Slerp(transform.Rotation, rotation, MathF.Min(elapsed / duration, 1f));
            yield return null;
        }
    }
}
