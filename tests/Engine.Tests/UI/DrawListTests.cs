/*
 * Checks the vertex and batch list built from the UI: its order, merging, pixel positions,
 * colours, clipping and memory use. Each test builds a small hierarchy in a fixture with a 540 ×
 * 960 window, where two canvas units make one pixel, then asks the player for the draw list and
 * inspects it. A plain image contributes six vertices, so vertex counts stand for images drawn.
 * Batches are split by texture and by clip rectangle.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void DrawList_FollowsCanvasOrderThenHierarchy()
    {
        using var ui = new UiFixture();
        var top = ui.NewCanvas("Top", sortOrder: 2);
        var sprite = RoundedSprite.Create(4);
        var a = ui.Image("A"); a.Color = Color.Red;
        // B is a child of A, so it is drawn after A and before A's sibling C. D is on the canvas
        // with the higher sort order and comes last.
        var b = ui.Image("B", a.Transform); b.Color = Color.Green; b.Sprite = sprite;
        var c = ui.Image("C"); c.Color = Color.Blue;
        var d = ui.Image("D", top.Transform); d.Color = Color.Yellow;
        ui.World.Step();

        var list = ui.Player.BuildUiDrawList();
        var order = new List<Color>();
        // Takes the first vertex of each six-vertex quad, giving one colour per image.
        for (int i = 0; i < list.VertexCount; i += 6) order.Add(list.Vertices[i].Color);
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.Yellow], order);
        // The sprite splits the plain-colour run; the two plain quads after it share a batch across canvases.
        Assert.Equal(3, list.BatchCount);
        Assert.Same(sprite.Texture, list.Batches[1].Texture);
        Assert.Null(list.Batches[2].Texture);
        // Two quads of six vertices: C from the first canvas and D from the second.
        Assert.Equal(12, list.Batches[2].VertexCount);
    }

    [Fact]
    public void DrawList_MergesNeighboursThatShareTextureAndClip()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 5; i++) ui.Image($"I{i}");
        var list = ui.Player.BuildUiDrawList();
        Assert.Equal(1, list.BatchCount);
        // Five images with the same texture and no clip: 5 × 6 vertices in one batch.
        Assert.Equal(30, list.Batches[0].VertexCount);
    }

    [Fact]
    public void DrawList_PlacesVerticesInWindowPixels_OriginTopLeft()
    {
        using var ui = new UiFixture();
        ui.Image("I", position: new Vector2(100, 200), size: new Vector2(40, 20));
        var list = ui.Player.BuildUiDrawList();
        // Upper-left corner at canvas (80, 210): pixel (270 + 40, 480 − 105).
        Assert.Equal(new Vector2(310, 375), list.Vertices[0].Position);
        // Vertex 2 is the opposite corner. The size of 40 × 20 units is 20 × 10 pixels, so (310 +
        // 20, 375 + 10) = (330, 385).
        Assert.Equal(new Vector2(330, 385), list.Vertices[2].Position);
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesTheSubtree_AndTintMultipliesTheColour()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel");
        var outer = panel.SceneObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = ui.Element("Inner", panel);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Image("I", inner);
        image.Color = new Color(1, 1, 1, 0.8f);
        image.Tint = new Color(0.5f, 1, 1, 1);

        var list = ui.Player.BuildUiDrawList();
        var c = list.Vertices[0].Color;
        // Alphas multiply down the tree: 0.5 × 0.5 × 0.8 = 0.2. Red is the colour times the tint,
        // 1 × 0.5.
        Assert.Equal(0.2f, c.A, 4);
        Assert.Equal(0.5f, c.R, 4);

        // A fully transparent group adds no vertices at all, rather than invisible ones.
        outer.Alpha = 0;
        Assert.Equal(0, ui.Player.BuildUiDrawList().VertexCount);
    }

    [Fact]
    public void InactiveAndDisabledGraphics_AreNotDrawn()
    {
        using var ui = new UiFixture();
        ui.Image("Off").SceneObject.SetActive(false);
        ui.Image("Disabled").Enabled = false;
        var parent = ui.Element("Parent");
        // This image is itself active and enabled; its inactive parent is what has to keep it out.
        ui.Image("UnderInactive", parent);
        parent.SceneObject.SetActive(false);
        Assert.Equal(0, ui.Player.BuildUiDrawList().VertexCount);
    }

    [Fact]
    public void ScrollViewport_ClipsItsContent_AndNothingElse()
    {
        using var ui = new UiFixture();
        var viewport = ui.Image("Viewport", size: new Vector2(400, 200));
        var view = viewport.AddComponent<ScrollView>();
        var content = ui.Element("Content", viewport.Transform, size: new Vector2(800, 200));
        view.Content = content;
        ui.Image("Item", content);
        // A sibling of the viewport, so it must not inherit the clip. It has the same lack of
        // texture as the others, which leaves the clip as the reason for the second batch.
        ui.Image("After");

        var list = ui.Player.BuildUiDrawList();
        Assert.Equal(2, list.BatchCount); // the viewport's own image and the item, then the rest
        Assert.Equal(12, list.Batches[0].VertexCount);
        // The viewport is centred on pixel (270, 480), so its left edge is 270 − 100 = 170 and its
        // top 480 − 50 = 430.
        Assert.Equal(new ScissorRect(170, 430, 200, 100), list.Batches[0].Clip); // 400×200 units at half scale
        Assert.Null(list.Batches[1].Clip);
    }

    [Fact]
    public void ItemScrolledOutOfTheViewport_IsLeftOut()
    {
        using var ui = new UiFixture();
        var viewport = ui.Element("Viewport", size: new Vector2(400, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("Inside", viewport);
        ui.Image("Outside", viewport, position: new Vector2(0, 400));
        // Stands at the same place as the item left out, but under no mask. It must still be
        // drawn, which shows that the mask and not the position removes the other. Inside and Free
        // make the 12 vertices.
        ui.Image("Free", position: new Vector2(0, 400));
        var list = ui.Player.BuildUiDrawList();
        Assert.Equal(12, list.VertexCount);
        Assert.Null(list.Batches[^1].Clip);
    }

    [Fact]
    public void DisabledCanvas_DrawsNothing()
    {
        using var ui = new UiFixture();
        ui.Image("I");
        ui.Canvas.Enabled = false;
        Assert.Equal(0, ui.Player.BuildUiDrawList().VertexCount);
        // Turning the canvas on again must bring its image back in the next build.
        ui.Canvas.Enabled = true;
        Assert.Equal(6, ui.Player.BuildUiDrawList().VertexCount);
    }

    [Fact]
    public void NestedMasks_ClipToTheirOverlap()
    {
        using var ui = new UiFixture();
        var outer = ui.Element("Outer", size: new Vector2(400, 400));
        outer.SceneObject.AddComponent<RectMask>();
        var inner = ui.Element("Inner", outer, position: new Vector2(200, 0), size: new Vector2(400, 400));
        inner.SceneObject.AddComponent<RectMask>();
        ui.Image("I", inner);
        var list = ui.Player.BuildUiDrawList();
        // In pixels the outer mask spans x 170 to 370 and the inner, shifted by 100, x 270 to 470.
        // They overlap from 270 to 370, and both span y 380 to 580, hence 100 × 200.
        Assert.Equal(new ScissorRect(270, 380, 100, 200), list.Batches[0].Clip);
    }

    [Fact]
    public void BuildingEveryFrame_AllocatesNothing_OnceWarm()
    {
        using var ui = new UiFixture();
        var viewport = ui.Image("Viewport", size: new Vector2(800, 1200));
        var view = viewport.AddComponent<ScrollView>();
        var content = ui.Element("Content", viewport.Transform, size: new Vector2(800, 3000));
        view.Content = content;
        // Forty labelled buttons in four columns give layout, text, clipping and scrolling
        // something to do in every measured frame.
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        for (int i = 0; i < 40; i++)
        {
            var b = ui.Button($"B{i}", content);
            var label = ui.Element("Label", b.Transform).SceneObject.AddComponent<Text>();
            label.Value = "Item " + i;
        }
        // Ten unmeasured frames let buffers grow and caches fill, so that the measurement sees
        // steady running.
        for (int i = 0; i < 10; i++) { ui.World.Step(); ui.Player.BuildUiDrawList(); }

        Assert.Equal(0, ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // Moving the pointer 5 units each frame keeps the input path busy, so the check
                // covers more than an idle screen.
                ui.Pointer.Position = ui.Pixel(0, i * 5);
                ui.World.Step();
                ui.Player.BuildUiDrawList();
            }
        })));
    }
}
