using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the focused control is marked: a rounded ring just outside it, in <see cref="Color"/> with a thin dark
/// edge so that it reads on light and dark screens alike, following the control's shape (round for round
/// controls, the sprite's corners for sliced ones). Drawn above the whole interface, with soft edges.
/// </summary>
public sealed class FocusRing
{
    const int CornerSegments = 10;
    const int Points = 4 * (CornerSegments + 1);
    const float Feather = 1.2f;

    readonly Vector2[] outer = new Vector2[Points];
    readonly Vector2[] inner = new Vector2[Points];

    public Color Color { get; set; } = new(1f, 0.84f, 0.2f);

    public Color EdgeColor { get; set; } = new(0.08f, 0.08f, 0.14f, 0.7f);

    /// <summary>Gap between the control and the ring, in canvas units.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>Width of the ring, in canvas units.</summary>
    public float Thickness { get; set; } = 8f;

    /// <summary>Width of the dark edge on either side of the ring, in canvas units.</summary>
    public float Edge { get; set; } = 2.5f;

    internal void Append(UiDrawList list, RectTransform rect, Graphic? graphic)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var r = rect.Rect;
        if (!rect.LocalToScreenPoint(new Vector2(r.XMin, r.YMin), out var a) || !rect.LocalToScreenPoint(new Vector2(r.XMax, r.YMax), out var b)) return;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        float pixels = (max.X - min.X) / MathF.Max(r.Width, 1e-3f); // window pixels per unit of the control
        float scale = canvas.Scale;
        float radius = CornerRadius(graphic, max - min, pixels);

        float margin = Margin * scale, thickness = Thickness * scale, edge = MathF.Max(1f, Edge * scale);
        var grow = new Vector2(margin + thickness + edge);
        AppendRing(list, min - grow, max + grow, radius + margin + thickness + edge, thickness + edge * 2f, EdgeColor);
        grow = new Vector2(margin + thickness);
        AppendRing(list, min - grow, max + grow, radius + margin + thickness, thickness, Color);
    }

    /// <summary>The control's own corner radius in window pixels: half its short side when it is drawn round, its sliced sprite's corners otherwise.</summary>
    static float CornerRadius(Graphic? graphic, Vector2 size, float pixelsPerUnit)
    {
        float half = MathF.Min(size.X, size.Y) * 0.5f;
        if (graphic is Image { Sprite: { } sprite } image)
        {
            if (image.Type == ImageType.Sliced && sprite.HasBorder) return MathF.Min(half, sprite.Border.X / sprite.PixelsPerUnit * pixelsPerUnit);
            if (image.Type is ImageType.Simple or ImageType.Filled) return half;
        }
        return MathF.Min(half, 12f * pixelsPerUnit);
    }

    /// <summary>A ring between the rounded rectangle (min, max, radius) and the one <paramref name="width"/> inside it.</summary>
    void AppendRing(UiDrawList list, Vector2 min, Vector2 max, float radius, float width, Color color)
    {
        var clear = new Color(color.R, color.G, color.B, 0f);
        Contour(outer, min, max, radius, Feather * 0.5f);
        Contour(inner, min, max, radius, Feather * -0.5f);
        Strip(list, outer, clear, inner, color);
        Contour(outer, min, max, radius, -width + Feather * 0.5f);
        Strip(list, inner, color, outer, color);
        Contour(inner, min, max, radius, -width - Feather * 0.5f);
        Strip(list, outer, color, inner, clear);
    }

    /// <summary>The outline of the rounded rectangle pushed out by <paramref name="offset"/> (in when negative).</summary>
    static void Contour(Vector2[] points, Vector2 min, Vector2 max, float radius, float offset)
    {
        radius = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        float r = MathF.Max(0f, radius + offset);
        float shrink = MathF.Max(0f, -(radius + offset)); // past the corner centres the outline just shrinks
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new(max.X - radius, min.Y + radius);
        centres[1] = new(max.X - radius, max.Y - radius);
        centres[2] = new(min.X + radius, max.Y - radius);
        centres[3] = new(min.X + radius, min.Y + radius);
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2f + c * MathF.PI / 2f; // top right, then clockwise on screen (y down)
            for (int i = 0; i <= CornerSegments; i++)
            {
                float angle = start + i * (MathF.PI / 2f) / CornerSegments;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var centre = centres[c] - new Vector2(Side(dir.X) * shrink, Side(dir.Y) * shrink);
                points[n++] = centre + dir * r;
            }
        }
    }

    static float Side(float v) => MathF.Abs(v) < 1e-4f ? 0f : MathF.Sign(v);

    static void Strip(UiDrawList list, Vector2[] a, Color ca, Vector2[] b, Color cb)
    {
        for (int i = 0; i < Points; i++)
        {
            int j = (i + 1) % Points;
            list.AppendTriangle(a[i], ca, a[j], ca, b[j], cb);
            list.AppendTriangle(a[i], ca, b[j], cb, b[i], cb);
        }
    }
}
