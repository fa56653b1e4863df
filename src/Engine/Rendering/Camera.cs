namespace Engine;

/// <summary>
/// A perspective view from its object along its forward (+z) axis, with a vertical sky gradient behind the
/// scene. The first active camera tagged "MainCamera" (or else the first active camera) is the main one.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest picture (width over height) that keeps <see cref="FieldOfView"/>; 0: any. In a narrower
    /// window the vertical field widens so that the picture stays as wide as at this aspect, and the sky gradient
    /// spans the band that such a picture would fill, so the horizon keeps its colour.
    /// </summary>
    public float MinAspect { get; set; }

    /// <summary>The vertical field of view, in degrees, for a picture of <paramref name="aspect"/> (see <see cref="MinAspect"/>).</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (MinAspect <= 0f || aspect <= 0f || aspect >= MinAspect) return FieldOfView;
        float half = FieldOfView * MathF.PI / 360f;
        return MathF.Atan(MathF.Tan(half) * MinAspect / aspect) * 360f / MathF.PI;
    }

    /// <summary>The share of the picture's height that the sky gradient spans, centred (1 unless widened).</summary>
    public float SkyBandFor(float aspect) =>
        MathF.Tan(FieldOfView * MathF.PI / 360f) / MathF.Tan(FieldOfViewFor(aspect) * MathF.PI / 360f);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundTop { get; set; } = new(0.45f, 0.7f, 0.95f);

    public Color BackgroundBottom { get; set; } = new(0.85f, 0.93f, 1f);

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnabled() => SceneObject.Player.ActiveCameras.Add(this);

    protected override void OnDisabled() => SceneObject.Player.ActiveCameras.Remove(this);

    /// <summary>The main camera of the current player, or null.</summary>
    public static Camera? Main => FindMain(Player.Current);

    public static Camera? FindMain(Player player)
    {
        Camera? first = null;
        foreach (var c in player.ActiveCameras)
        {
            if (c.SceneObject.Tag == MainCameraTag) return c;
            first ??= c;
        }
        return first;
    }
}
