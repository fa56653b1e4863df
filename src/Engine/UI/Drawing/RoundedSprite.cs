using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes white rounded-rectangle sprites in code, for sliced images: tint them with <see cref="Graphic.Color"/>.
/// The corners are quarter circles with an anti-aliased edge one pixel wide; the nine-slice border covers
/// the corners, so any rectangle keeps round corners of the same radius.
/// </summary>
public static class RoundedSprite
{
    /// <summary>
    /// A rounded rectangle of corner radius <paramref name="radiusPixels"/> texture pixels, which is
    /// radiusPixels / <paramref name="pixelsPerUnit"/> canvas units when sliced.
    /// </summary>
    public static Sprite Create(int radiusPixels, float pixelsPerUnit = 1f)
    {
        if (radiusPixels < 1) throw new ArgumentOutOfRangeException(nameof(radiusPixels), "The radius must be at least one pixel.");
        int size = radiusPixels * 2 + 4;
        var texture = new Texture($"rounded-{radiusPixels}", size, size, Pixels(size, radiusPixels)) { Repeat = false };
        float border = radiusPixels + 1;
        return new Sprite(texture, new UiRect(0, 0, size, size), new Vector4(border, border, border, border), pixelsPerUnit);
    }

    /// <summary>A filled circle of that radius in pixels (a rounded square whose corners meet), drawn simple.</summary>
    public static Sprite Circle(int radiusPixels)
    {
        if (radiusPixels < 1) throw new ArgumentOutOfRangeException(nameof(radiusPixels), "The radius must be at least one pixel.");
        int size = radiusPixels * 2;
        var texture = new Texture($"circle-{radiusPixels}", size, size, Pixels(size, radiusPixels)) { Repeat = false };
        return new Sprite(texture);
    }

    /// <summary>Coverage of a rounded square of side <paramref name="size"/> with corner radius <paramref name="radius"/>.</summary>
    internal static float Coverage(float px, float py, int size, int radius)
    {
        // Distance from the pixel centre to the nearest point of the inner square; inside it, full cover.
        float cx = Math.Clamp(px, radius, size - radius);
        float cy = Math.Clamp(py, radius, size - radius);
        float d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    static byte[] Pixels(int size, int radius)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Coverage(x + 0.5f, y + 0.5f, size, radius) * 255f);
            }
        }
        return pixels;
    }
}
