using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a user interface drawn over the window. It scales a 1080×1920 reference area to the window
/// with scale = min(W / 1080, H / 1920), so the whole reference stays visible; its own rectangle is
/// W / scale × H / scale reference units (the long side gets extra room, so anchored elements hug the
/// window's edges).
/// </summary>
/// <remarks>
/// Coordinates: canvas units, y up, origin at the canvas centre (the canvas rectangle's pivot is its
/// centre). Put the canvas on a top-level object with a <see cref="RectTransform"/>; the canvas owns that
/// transform's size, position, rotation and scale. Canvases draw in <see cref="SortOrder"/> (lower first,
/// ties in the order they were enabled); within one canvas, hierarchy order, depth first, later on top.
/// World space below a canvas is canvas units, since the canvas sits at the origin unscaled.
/// </remarks>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    int sortOrder;

    public Canvas() => Raycaster = new UiRaycaster(this);

    /// <summary>Draw and raycast order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; Owner?.SortCanvases(); }
    }

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float Scale { get; private set; } = 1f;

    public UiRaycaster Raycaster { get; private set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform (SceneObject.WithTransform<RectTransform>).");

    internal UiSystem? Owner { get; private set; }
    internal long EnableSequence { get; set; }
    int screenWidth;
    int screenHeight;

    /// <summary>The canvas scale for a window of that size.</summary>
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>Canvas units (origin centre, y up) of a window pixel (origin top left).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - screenWidth * 0.5f) / Scale, (screenHeight * 0.5f - pixel.Y) / Scale);

    /// <summary>Window pixel (origin top left) of a point in canvas units.</summary>
    public Vector2 CanvasToScreen(Vector2 point) =>
        new(screenWidth * 0.5f + point.X * Scale, screenHeight * 0.5f - point.Y * Scale);

    protected override void OnCreate() => FitScreen(SceneObject.Player.Screen);

    protected override void OnEnabled()
    {
        Owner = SceneObject.Player.Ui;
        Owner.AddCanvas(this);
        FitScreen(SceneObject.Player.Screen);
    }

    protected override void OnDisabled()
    {
        SceneObject.Player.Ui.RemoveCanvas(this);
        Owner = null;
    }

    protected override void OnCloned(CloneMap map) => Raycaster = new UiRaycaster(this);

    /// <summary>Sizes the canvas rectangle to the window.</summary>
    internal void FitScreen(Screen screen)
    {
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        Scale = ScaleFor(screen.Width, screen.Height);
        if (Transform is not RectTransform rt) return;
        var size = new Vector2(screen.Width / Scale, screen.Height / Scale);
        if (rt.SizeDelta != size || rt.AnchorMin != rt.AnchorMax || rt.Pivot != new Vector2(0.5f, 0.5f))
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = size;
        }
        if (rt.LocalScale != Vector3.One) rt.LocalScale = Vector3.One;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        if (rt.Parent is null && rt.LocalPosition != Vector3.Zero) rt.LocalPosition = Vector3.Zero;
    }
}
