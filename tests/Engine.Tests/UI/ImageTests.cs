/*
 * Checks the meshes that Image builds for filled, sliced and aspect-preserving drawing, and the
 * texture that RoundedSprite generates. The mesh tests set up an image in a UiFixture, call
 * GetVertices and reduce the triangle list to a covered area or a bounding box, which is compared
 * with hand-computed numbers. Coordinates are relative to the element's centre, with y pointing
 * up. Some tests also cut out the first six vertices, so they depend on the lower-left corner quad
 * being emitted first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Sums half the absolute cross product of two edges for each group of three vertices. Taking
    /// the absolute value makes winding order irrelevant, but overlapping triangles are counted
    /// twice. An empty list gives 0.
    /// </summary>
    static float Area(List<UiVertex> v)
    {
        float area = 0;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Starts from inverted extremes so that the first vertex replaces them. An empty list
    /// therefore returns MaxValue as the minima and MinValue as the maxima, which no expected box
    /// matches.
    /// </summary>
    static (float MinX, float MaxX, float MinY, float MaxY) Bounds(List<UiVertex> v)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); x1 = MathF.Max(x1, p.Position.X);
            y0 = MathF.Min(y0, p.Position.Y); y1 = MathF.Max(y1, p.Position.Y);
        }
        return (x0, x1, y0, y1);
    }

    /// <summary>
    /// The image has the fixture's default size, 200 × 100 around its centre. A quarter from the
    /// left is 50 units, so it spans -100 to -50; from the right it spans 50 to 100. The axis that
    /// is not filled keeps its full extent.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 50f, 100f, -50f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, -100f, 100f, -50f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, -100f, 100f, 0f, 50f)]
    public void LinearFill_DrawsThePartFromTheOrigin(FillMethod method, FillOrigin origin, float amount, float x0, float x1, float y0, float y1)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar");
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Assert.Equal((x0, x1, y0, y1), Bounds(image.GetVertices()));
    }

    /// <summary>
    /// The full square has an area of 10000. An eighth of a turn from the top centre reaches a
    /// corner and covers a triangle of 50 × 50 / 2 = 1250, exactly one eighth. The amount 2 must
    /// give the same area as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void RadialFill_CoversThatShareOfTheSquare(float amount, float share)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Dial", size: new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;
        // Only the eighths between corners are exact areas in a square; check those, and monotony elsewhere.
        float area = Area(image.GetVertices());
        // Between corners the area does not grow evenly with the angle, so only the neighbouring
        // eighths bound it: 0.3 is 2.4 eighths and must give an area from 2500 to 3750.
        if (amount * 8 % 1 == 0 || amount >= 1) Assert.Equal(share * 10000, area, 1);
        else Assert.InRange(area, 10000 * MathF.Floor(amount * 8) / 8, 10000 * MathF.Ceiling(amount * 8) / 8);
    }

    [Fact]
    public void RadialFill_Clockwise_FromTop_CoversTheUpperRightFirst()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Dial", size: new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;
        var b = Bounds(image.GetVertices());
        // The edges at the centre are rounded because they may miss zero by a float error, while
        // the outer edges must be exactly 50.
        Assert.Equal((0f, 50f, 0f, 50f), (MathF.Round(b.MinX, 3), b.MaxX, MathF.Round(b.MinY, 3), b.MaxY));
        // The same quarter now sweeps the other way from the top, so the box moves to the left
        // half: x from -50 to 0.
        image.FillClockwise = false;
        b = Bounds(image.GetVertices());
        Assert.Equal(-50f, b.MinX);
        Assert.Equal(0f, MathF.Round(b.MaxX, 3));
    }

    // A rounded bar 300 × 40 units with 21-unit corners: the fill is drawn sliced, never shorter than the bar is
    // thick, and its corners shrink round (the same factor across and along), not squashed.
    [Theory]
    [InlineData(FillOrigin.Left, 0.5f, -150f, 0f)]
    [InlineData(FillOrigin.Right, 0.5f, 0f, 150f)]
    [InlineData(FillOrigin.Left, 0.05f, -150f, -110f)]
    [InlineData(FillOrigin.Right, 0.05f, 110f, 150f)]
    public void SlicedLinearFill_KeepsRoundEnds_AtEveryAmount(FillOrigin origin, float amount, float x0, float x1)
    {
        // At 0.05 the plain fill would be 300 × 0.05 = 15 units, less than the thickness of 40, so
        // 40 units are drawn: -150 to -110 from the left. At 0.5 the fill is 150 units and needs
        // no minimum.
        using var ui = new UiFixture();
        var image = ui.Image("Bar", size: new Vector2(300, 40));
        image.Sprite = RoundedSprite.Create(20);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var v = image.GetVertices();
        var b = Bounds(v);
        Assert.Equal((x0, x1, -20f, 20f), (MathF.Round(b.MinX, 3), MathF.Round(b.MaxX, 3), b.MinY, b.MaxY));
        // The lower-left corner quad: 20 × 20 (the 21-unit border scaled by 40 / 42 both ways).
        var corner = Bounds(v.GetRange(0, 6));
        // Equal sides show that one factor scaled the border in both directions; separate factors
        // would turn the round corner into an ellipse.
        Assert.Equal(corner.MaxX - corner.MinX, corner.MaxY - corner.MinY, 3);
    }

    /// <summary>
    /// Nine quads of two triangles make 54 vertices. The height of 100 leaves room for two 21-unit
    /// borders, so the corner is not scaled and ends at -150 + 21 = -129 and -50 + 21 = -29.
    /// </summary>
    [Fact]
    public void SlicedImage_KeepsCornerSize_AndStretchesTheMiddle()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Panel", size: new Vector2(300, 100));
        image.Sprite = RoundedSprite.Create(20);
        image.Type = ImageType.Sliced;
        var v = image.GetVertices();
        Assert.Equal(9 * 6, v.Count);
        // The first quad is the lower-left corner: border 21 units.
        var corner = Bounds(v.GetRange(0, 6));
        Assert.Equal((-150f, -129f, -50f, -29f), corner);
    }

    [Fact]
    public void RoundedSprite_IsTransparentOutsideTheCornerAndOpaqueInside()
    {
        var sprite = RoundedSprite.Create(10);
        var t = sprite.Texture;
        Assert.Equal(24, t.Width);
        // Pixels hold four bytes each with alpha last, so the alpha of pixel (x, y) is at (y ×
        // width + x) × 4 + 3.
        Assert.Equal(0, t.Pixels[3]);                                // the very corner
        Assert.Equal(255, t.Pixels[(12 * t.Width + 12) * 4 + 3]);    // the middle
        Assert.Equal(255, t.Pixels[(12 * t.Width + 0) * 4 + 3]);     // the middle of the left edge
        byte edge = t.Pixels[(3 * t.Width + 2) * 4 + 3];   // centre (2.5, 3.5) lies 9.9 from the arc's centre
        Assert.InRange(edge, (byte)1, (byte)254);                    // anti-aliased on the arc
        Assert.Equal(new Vector4(11, 11, 11, 11), sprite.Border);
    }

    /// <summary>
    /// A 2 × 2 texture is square, so in a 200 × 100 element the largest undistorted shape is 100 ×
    /// 100, leaving 50 units free on the left and right.
    /// </summary>
    [Fact]
    public void PreserveAspect_CentresTheSpriteShape()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Icon", size: new Vector2(200, 100));
        image.Sprite = new Sprite(new Texture("sq", 2, 2, new byte[16]));
        image.PreserveAspect = true;
        Assert.Equal((-50f, 50f, -50f, 50f), Bounds(image.GetVertices()));
    }
}
