using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The placement of a user-interface element inside its parent's rectangle. Anchors are fractions of the
/// parent rectangle (0,0 lower left … 1,1 upper right); <see cref="Pivot"/> is the fraction of this rectangle
/// that sits at the anchored position and about which it rotates and scales. Size along an axis =
/// parent size × (AnchorMax − AnchorMin) + <see cref="SizeDelta"/>. Units are canvas reference units, y up.
/// Create one with <c>SceneObject.WithTransform&lt;RectTransform&gt;(name, parent)</c>.
/// </summary>
/// <remarks>
/// <see cref="AnchoredPosition"/> is kept as the truth and written to <see cref="Transform.LocalPosition"/>
/// whenever it or the parent's rectangle changes. Code that moves <see cref="Transform.LocalPosition"/>
/// directly (a tween, say) is adopted at the next layout pass.
/// </remarks>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);
    Vector2 writtenPosition;
    Transform? writtenParent;
    bool hasWritten;

    public Vector2 AnchorMin { get => anchorMin; set { Adopt(); anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Adopt(); anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => pivot; set { Adopt(); pivot = value; Apply(); } }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { anchoredPosition = value; Apply(); }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a, LocalPosition.Z); }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
            hasWritten = false;
            Apply();
        }
    }

    public Vector2 SizeDelta { get => sizeDelta; set { Adopt(); sizeDelta = value; Apply(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    /// <summary>The resolved rectangle in this element's own units, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentRect().Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>Stretches to the parent's whole rectangle (anchors 0…1, no offsets).</summary>
    public void Stretch()
    {
        hasWritten = false;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>Sets anchors and pivot to one point of the parent (0,0 lower left … 1,1 upper right), size and position.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        hasWritten = false;
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        Apply();
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>
    /// The point of this element's plane under a window pixel (origin top left). False when the element is
    /// on no canvas.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPixel, out Vector2 local)
    {
        local = default;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        var canvasPoint = canvas.ScreenToCanvas(screenPixel);
        var world = canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0));
        var p = InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The window pixel (origin top left) of a point in this element's own units; false off any canvas.</summary>
    public bool LocalToScreenPoint(Vector2 local, out Vector2 screenPixel)
    {
        screenPixel = default;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        var world = TransformPoint(new Vector3(local, 0));
        var c = canvas.Transform.InverseTransformPoint(world);
        screenPixel = canvas.CanvasToScreen(new Vector2(c.X, c.Y));
        return true;
    }

    /// <summary>True when a window pixel falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPixel) =>
        ScreenPointToLocal(screenPixel, out var local) && Rect.Contains(local);

    /// <summary>Brings the local position in line with the anchored position and the parent's current rectangle.</summary>
    internal void Apply()
    {
        var target = AnchorReference() + anchoredPosition;
        var lp = LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) LocalPosition = new Vector3(target, lp.Z);
        writtenPosition = target;
        writtenParent = Parent;
        hasWritten = true;
    }

    /// <summary>Takes over a local position that someone else wrote since the last layout.</summary>
    void Adopt()
    {
        if (!hasWritten) return;
        var lp = new Vector2(LocalPosition.X, LocalPosition.Y);
        bool moved = lp != writtenPosition;
        if (Parent != writtenParent)
        {
            // Re-parented: keeping the local values keeps the anchored position; keeping the world
            // placement keeps where it is, measured from the new parent's anchors.
            if (moved) anchoredPosition = lp - AnchorReference();
            writtenParent = Parent;
        }
        else if (moved) anchoredPosition += lp - writtenPosition;
        writtenPosition = lp;
    }

    /// <summary>One layout pass step: adopt outside moves, then follow the parent's rectangle.</summary>
    internal void Layout()
    {
        Adopt();
        Apply();
    }

    Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parent.Min + parent.Size * anchor;
    }

    UiRect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    internal override Component CopyForClone()
    {
        var copy = (RectTransform)base.CopyForClone();
        copy.hasWritten = false;
        return copy;
    }
}
