using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test world with one canvas on the default 540×960 window (half the reference size).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        World = new TestWorld();
        World.Player.Screen.Width = width;
        World.Player.Screen.Height = height;
        Canvas = NewCanvas("Canvas");
    }

    public TestWorld World { get; }
    public Player Player => World.Player;
    public Canvas Canvas { get; }
    public SimulatedPointer Pointer => Player.Input.Simulated;

    public Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element centred at a canvas point, anchored at its parent's centre.</summary>
    public RectTransform Element(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null)
    {
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent ?? Canvas.Transform).Transform;
        rt.Place(new Vector2(0.5f, 0.5f), size ?? new Vector2(200, 100), position);
        return rt;
    }

    public Image Image(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null) =>
        Element(name, parent, position, size).SceneObject.AddComponent<Image>();

    public Button Button(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null)
    {
        var image = Image(name, parent, position, size);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The window pixel of a canvas point of <see cref="Canvas"/>.</summary>
    public Vector2 Pixel(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public Vector2 Pixel(float x, float y) => Pixel(new Vector2(x, y));

    /// <summary>A press and release within one frame: the input holds it for that frame and lets go in the next.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Pointer.Click(Pixel(canvasPoint));
        World.Step();
        World.Step();
    }

    public void Press(Vector2 canvasPoint)
    {
        Pointer.Press(Pixel(canvasPoint));
        World.Step();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Pointer.Position = Pixel(canvasPoint);
        World.Step();
    }

    public void Release()
    {
        Pointer.Release();
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
