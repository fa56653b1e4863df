/*
 * Checks how a canvas with a 1080 × 1920 reference maps to windows of other shapes, and how points
 * convert between pixels and canvas units. Layout is read after a world step, which follows the
 * creation or the resize.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width/1080 and height/1920, and the canvas size is the window
    /// divided by it. For 1920 × 1080 that is min(1.778, 0.5625), giving a width of 1920 / 0.5625 =
    /// 3413.333.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]     // the reference shape, half size
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)] // landscape: height limits, extra width
    [InlineData(1000, 1000, 0.5208333f, 1920f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]    // taller than 9:16: width limits, extra height
    public void Canvas_ScalesReferenceToFitWindow(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture(width, height);
        ui.World.Step();
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(canvasWidth, ui.Canvas.RectTransform.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.RectTransform.Size.Y, 2);
    }

    [Fact]
    public void TopAnchoredElement_HugsTheWindowTop_AfterResize()
    {
        using var ui = new UiFixture();
        var bar = ui.Element("Bar", size: new Vector2(100, 100));
        // With the pivot on the top edge as well, the local origin is the bar's top centre, which
        // should land at pixel (960, 0).
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0.5f, 1);
        ui.Player.Screen.Width = 1920;
        ui.Player.Screen.Height = 1080;
        ui.World.Step();

        Assert.True(bar.LocalToScreenPoint(new Vector2(0, 0), out var top));
        Assert.Equal(960, top.X, 2);
        Assert.Equal(0, top.Y, 2);
    }

    [Fact]
    public void ScreenAndCanvasPoints_AreInverse_WithCentreOrigin()
    {
        using var ui = new UiFixture();
        ui.World.Step();
        // The window is 540 × 960 at scale 0.5. Canvas y points up and pixel y down, so pixel (0,
        // 0) becomes (−270 / 0.5, 480 / 0.5) = (−540, 960).
        Assert.Equal(Vector2.Zero, ui.Canvas.ScreenToCanvas(new Vector2(270, 480)));
        Assert.Equal(new Vector2(-540, 960), ui.Canvas.ScreenToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(540, 960), ui.Canvas.CanvasToScreen(new Vector2(540, -960)));
    }
}
