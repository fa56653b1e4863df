using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A coloured rectangle, optionally textured by a <see cref="Sprite"/>: stretched (<see cref="ImageType.Simple"/>),
/// nine-sliced (<see cref="ImageType.Sliced"/>) or partly drawn (<see cref="ImageType.Filled"/>, for bars and dials).
/// </summary>
/// <remarks>
/// A horizontal or vertical fill with a sprite that has a border is drawn sliced over the filled part, so a
/// rounded bar keeps its round ends at every fill amount; the part is never shorter than the bar is thick.
/// </remarks>
public sealed class Image : Graphic
{
    // A nine-sliced fill: nine quads of six corners; a radial sweep takes fewer.
    const int MostFilledVertices = 9 * 6;

    Sprite? sprite;
    ImageType type;
    FillMethod fillMethod;
    FillOrigin fillOrigin;
    float fillAmount = 1f;
    bool clockwise = true;
    bool preserveAspect;

    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; SetDirty(); } } }
    public ImageType Type { get => type; set { if (type != value) { type = value; SetDirty(); } } }
    public FillMethod FillMethod { get => fillMethod; set { if (fillMethod != value) { fillMethod = value; SetDirty(); } } }
    public FillOrigin FillOrigin { get => fillOrigin; set { if (fillOrigin != value) { fillOrigin = value; SetDirty(); } } }

    /// <summary>Drawn part of a filled image, clamped to 0…1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fillAmount != v) { fillAmount = v; SetDirty(); }
        }
    }

    /// <summary>Direction of a radial fill, seen on screen.</summary>
    public bool FillClockwise { get => clockwise; set { if (clockwise != value) { clockwise = value; SetDirty(); } } }

    /// <summary>Fits the sprite's shape inside the rectangle, centred (simple and filled images).</summary>
    public bool PreserveAspect { get => preserveAspect; set { if (preserveAspect != value) { preserveAspect = value; SetDirty(); } } }

    public override Texture? MainTexture => sprite?.Texture;

    protected override void PopulateMesh(List<UiVertex> output, UiRect rect)
    {
        if (type != ImageType.Sliced && preserveAspect && sprite is not null) rect = FitAspect(rect, sprite.Rect.Size);
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                AddSliced(output, rect, sprite);
                break;
            case ImageType.Filled:
                AddFilled(output, rect);
                break;
            default:
                AddQuad(output, rect.Min, rect.Max, Uv(0, 1), Uv(1, 0), Color);
                break;
        }
    }

    Vector2 Uv(float fx, float fy) => sprite is null ? Vector2.Zero : sprite.UvAt(fx, fy);

    static UiRect FitAspect(UiRect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = spriteSize.X / spriteSize.Y;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    void AddSliced(List<UiVertex> output, UiRect rect, Sprite s)
    {
        // Margins in canvas units; shrunk together when the rectangle is smaller than both margins.
        var b = s.Border / s.PixelsPerUnit;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        float kx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float ky = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        // One factor for both, so round corners stay round rather than squashed.
        kx = ky = MathF.Min(kx, ky);
        Span<float> xs = [rect.XMin, rect.XMin + left * kx, rect.XMax - right * kx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom * ky, rect.YMax - top * ky, rect.YMax];
        var sr = s.Rect;
        Span<float> fxs = [0, s.Border.X / sr.Width, 1 - s.Border.Z / sr.Width, 1];
        Span<float> fys = [0, s.Border.Y / sr.Height, 1 - s.Border.W / sr.Height, 1];
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0) continue;
                AddQuad(output, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    s.UvAt(fxs[i], fys[j + 1]), s.UvAt(fxs[i + 1], fys[j]), Color);
            }
        }
    }

    void AddFilled(List<UiVertex> output, UiRect rect)
    {
        // Room for the fullest fill (nine slices, or a sweep past every corner), so that a bar filling up in a
        // running level allocates nothing.
        output.EnsureCapacity(MostFilledVertices);
        if (fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            AddRadial(output, rect);
            return;
        }
        float f0 = 0, f1 = 1, g0 = 0, g1 = 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == FillOrigin.Right) f0 = 1 - fillAmount; else f1 = fillAmount;
        }
        else
        {
            if (fillOrigin == FillOrigin.Top) g0 = 1 - fillAmount; else g1 = fillAmount;
        }
        var min = new Vector2(rect.X + f0 * rect.Width, rect.Y + g0 * rect.Height);
        var max = new Vector2(rect.X + f1 * rect.Width, rect.Y + g1 * rect.Height);
        if (sprite is not null && sprite.HasBorder)
        {
            AddSliced(output, SlicedFill(rect, min, max), sprite);
            return;
        }
        AddQuad(output, min, max, Uv(f0, g1), Uv(f1, g0), Color);
    }

    /// <summary>The filled part, lengthened where needed to the bar's thickness, from the fill's origin.</summary>
    UiRect SlicedFill(UiRect rect, Vector2 min, Vector2 max)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            float least = MathF.Min(rect.Height, rect.Width);
            if (max.X - min.X >= least) return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            return fillOrigin == FillOrigin.Right
                ? new UiRect(rect.XMax - least, rect.Y, least, rect.Height)
                : new UiRect(rect.X, rect.Y, least, rect.Height);
        }
        float thick = MathF.Min(rect.Width, rect.Height);
        if (max.Y - min.Y >= thick) return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return fillOrigin == FillOrigin.Top
            ? new UiRect(rect.X, rect.YMax - thick, rect.Width, thick)
            : new UiRect(rect.X, rect.Y, rect.Width, thick);
    }

    void AddRadial(List<UiVertex> output, UiRect rect)
    {
        // The sweep is measured in the unit square about the centre, then stretched to the rectangle;
        // its boundary points are where the sweep starts and ends and every corner it passes.
        float start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = fillAmount * MathF.Tau * (clockwise ? -1f : 1f);
        var centre = new UiVertex(new Vector3(rect.Center, 0), Color, Uv(0.5f, 0.5f));
        float previous = start;
        var prevPoint = BoundaryPoint(rect, previous);
        // Corners sit at odd multiples of 45°; step from corner to corner in the sweep's direction.
        float quarter = MathF.PI * 0.5f;
        float k = (start - MathF.PI * 0.25f) / quarter;
        int cornerIndex = clockwise ? (int)MathF.Floor(k - 1e-4f) : (int)MathF.Ceiling(k + 1e-4f);
        float end = start + sweep;
        while (true)
        {
            float corner = MathF.PI * 0.25f + cornerIndex * quarter;
            bool past = clockwise ? corner <= end : corner >= end;
            float angle = past ? end : corner;
            var point = BoundaryPoint(rect, angle);
            output.Add(centre);
            output.Add(prevPoint);
            output.Add(point);
            if (past) break;
            prevPoint = point;
            cornerIndex += clockwise ? -1 : 1;
        }
    }

    UiVertex BoundaryPoint(UiRect rect, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        float fx = 0.5f + 0.5f * c / m, fy = 0.5f + 0.5f * s / m;
        return new UiVertex(new Vector3(rect.X + fx * rect.Width, rect.Y + fy * rect.Height, 0), Color, Uv(fx, fy));
    }
}
