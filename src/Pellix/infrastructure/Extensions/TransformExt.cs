/*
 * Each extension method reads a transform's whole vector, replaces one component and assigns the
 * vector back, so the other two are rewritten with the values just read, and setting several axes
 * costs a read and a write per call.
 */
using Engine;

namespace Pellix;

/// <summary>Set one coordinate of a transform's world position, local position or local scale.</summary>
public static partial class TransformExt
{
    /// <summary>
    /// With Position (1, 2, 3), SetX(5) assigns (5, 2, 3).
    /// </summary>
    public static void SetX(this Transform transform, float x) { var p = transform.Position; p.X = x; transform.Position = p; }
    public static void SetY(this Transform transform, float y) { var p = transform.Position; p.Y = y; transform.Position = p; }
    public static void SetZ(this Transform transform, float z) { var p = transform.Position; p.Z = z; transform.Position = p; }

    public static void SetLocalX(this Transform transform, float x) { var p = transform.LocalPosition; p.X = x; transform.LocalPosition = p; }
    public static void SetLocalY(this Transform transform, float y) { var p = transform.LocalPosition; p.Y = y; transform.LocalPosition = p; }
    public static void SetLocalZ(this Transform transform, float z) { var p = transform.LocalPosition; p.Z = z; transform.LocalPosition = p; }

    /// <summary>
    /// The component is replaced, not multiplied: LocalScale (2, 2, 2) with x = 3 becomes (3, 2,
    /// 2), and zero or negative values are passed on unclamped.
    /// </summary>
    public static void SetScaleX(this Transform transform, float x) { var s = transform.LocalScale; s.X = x; transform.LocalScale = s; }
    public static void SetScaleY(this Transform transform, float y) { var s = transform.LocalScale; s.Y = y; transform.LocalScale = s; }
    public static void SetScaleZ(this Transform transform, float z) { var s = transform.LocalScale; s.Z = z; transform.LocalScale = s; }
}
