/*
 * Checks how RectTransform turns anchors, pivot, size and position into a rectangle, and how it
 * converts between element, parent, world and screen space. Layouts feeds the main table test; the
 * others cover edge offsets, a resizing parent, a directly written local position, screen
 * conversion and world corners. Properties set on an element are read back at once in some tests,
 * while those on parent resizing and direct writes call World.Step first. AssertRect does the
 * tolerant rectangle comparison.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400×200, pivot at its centre. Child rectangles are given in the parent's units.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → rect in parent units
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new UiRect(-50, -25, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new UiRect(-190, -80, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(100, 50), Vector2.Zero, new UiRect(100, 50, 100, 50) },
        { new(0, 1), new(0, 1), new(0.5f, 0.5f), new(100, 50), new(50, -25), new UiRect(-200, 50, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new UiRect(-200, -100, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -20), Vector2.Zero, new UiRect(-180, -90, 360, 180) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), Vector2.Zero, new UiRect(-200, -100, 400, 30) },
        { new(0, 0), new(0.5f, 1), new(0, 0), new(0, 0), new(5, 0), new UiRect(-195, -100, 200, 200) },
    };

    /// <summary>
    /// The anchors pick a region of the parent, SizeDelta is added to that region's size, and the
    /// position moves the pivot from its anchor point. For anchor (0, 1) the parent's corner is
    /// (-200, 100); adding (50, -25) puts the pivot at (-150, 75), and half of 100 × 50 back from
    /// there gives the lower-left corner (-200, 50). Stretched over the full parent, a SizeDelta of
    /// -40 leaves 400 - 40 = 360.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_FollowsAnchorsPivotAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, UiRect expected)
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", size: new Vector2(400, 200));
        var child = ui.Element("Child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = size;
        child.AnchoredPosition = position;

        // Rect is relative to the child's own pivot and LocalPosition places that pivot in the
        // parent, so their sum is the rectangle in parent units.
        var r = child.Rect;
        var lp = child.LocalPosition;
        var inParent = new UiRect(lp.X + r.X, lp.Y + r.Y, r.Width, r.Height);
        AssertRect(expected, inParent);
    }

    /// <summary>
    /// Offsets are distances from the anchored corners: the width is 400 - 20 - 20 = 360 and the
    /// height 200 - 40 - 5 = 155. The lower-left corner is (-200 + 20, -100 + 40) = (-180, -60).
    /// Setting OffsetMax second must leave OffsetMin as it was, which is why both are read back.
    /// </summary>
    [Fact]
    public void Offsets_SetEdgesOfAStretchedElement()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", size: new Vector2(400, 200));
        var child = ui.Element("Child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(20, 40);
        child.OffsetMax = new Vector2(-20, -5);

        Assert.Equal(new Vector2(360, 155), child.Size);
        Assert.Equal(new Vector2(20, 40), child.OffsetMin);
        Assert.Equal(new Vector2(-20, -5), child.OffsetMax);
        var lp = child.LocalPosition;
        AssertRect(new UiRect(-180, -60, 360, 155), new UiRect(lp.X + child.Rect.X, lp.Y + child.Rect.Y, 360, 155));
    }

    [Fact]
    public void Layout_KeepsAnchoredChildOnParentEdge_WhenParentResizes()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", size: new Vector2(400, 200));
        var child = ui.Element("Child", parent, size: new Vector2(10, 10));
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);

        // Doubling the width moves the parent's right edge from 200 to 400. The step lets the
        // child follow: its local position changes while its anchored position, the distance from
        // the corner, stays zero.
        parent.SizeDelta = new Vector2(800, 200);
        ui.World.Step();

        Assert.Equal(new Vector3(400, 100, 0), child.LocalPosition);
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void AnchoredPosition_AdoptsLocalPositionWrittenDirectly()
    {
        using var ui = new UiFixture();
        var e = ui.Element("E", position: new Vector2(10, 20));
        // Writing the local position bypasses the anchored one. The step must adopt the new value
        // rather than restore (10, 20), and the depth of 7 must survive although the
        // two-dimensional position cannot hold it.
        e.LocalPosition = new Vector3(50, 60, 7);
        ui.World.Step();

        Assert.Equal(new Vector2(50, 60), e.AnchoredPosition);
        Assert.Equal(new Vector3(50, 60, 7), e.AnchoredPosition3D);
        Assert.Equal(new Vector3(50, 60, 7), e.LocalPosition);
    }

    [Fact]
    public void ScreenPoints_RoundTripThroughAScaledRotatedElement()
    {
        using var ui = new UiFixture();
        var e = ui.Element("E", position: new Vector2(100, -200));
        // Rotation and scale are set so that the way back has to undo both, not merely an offset.
        e.LocalEulerAngles = new Vector3(0, 0, 30);
        e.LocalScale = new Vector3(2, 2, 1);

        Assert.True(e.LocalToScreenPoint(new Vector2(25, 10), out var pixel));
        Assert.True(e.ScreenPointToLocal(pixel, out var back));
        Assert.Equal(25, back.X, 3);
        Assert.Equal(10, back.Y, 3);

        // The element's pivot, at canvas (100, −200), is the pixel (270 + 50, 480 + 100) on a half-size window.
        Assert.True(e.LocalToScreenPoint(Vector2.Zero, out var pivotPixel));
        Assert.Equal(320, pivotPixel.X, 3);
        Assert.Equal(580, pivotPixel.Y, 3);
    }

    [Fact]
    public void WorldCorners_AreLowerLeftUpperLeftUpperRightLowerRight()
    {
        using var ui = new UiFixture();
        var e = ui.Element("E", position: new Vector2(10, 0), size: new Vector2(20, 40));
        // Four corners are written, so the span needs four elements. With the centre at (10, 0)
        // and a size of 20 × 40, x runs from 0 to 20 and y from -20 to 20.
        Span<Vector3> c = stackalloc Vector3[4];
        e.GetWorldCorners(c);
        Assert.Equal(new Vector3(0, -20, 0), c[0]);
        Assert.Equal(new Vector3(0, 20, 0), c[1]);
        Assert.Equal(new Vector3(20, 20, 0), c[2]);
        Assert.Equal(new Vector3(20, -20, 0), c[3]);
    }

    /// <summary>
    /// Compares to three decimals, since anchor arithmetic in floats need not give exact values.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
