using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Paints small square icons from a picture function: <c>shape(p)</c> gives the colour at a point of the icon,
/// p in −1…1 with y up, transparent outside the shape. Each pixel averages 3×3 samples for smooth edges.
/// </summary>
internal static class IconPainter
{
    const int Samples = 3;

    public static Sprite Paint(string name, int size, Func<Vector2, Color> shape)
    {
        var texture = TexturePainter.Paint(name, size, size, (x, y) => Pixel(x, y, size, shape));
        texture.Repeat = false;
        return new Sprite(texture);
    }

    static Color Pixel(int x, int y, int size, Func<Vector2, Color> shape)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2(
                    (x + (sx + 0.5f) / Samples) / size * 2f - 1f,
                    1f - (y + (sy + 0.5f) / Samples) / size * 2f);
                var c = shape(p);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        if (a <= 0f) return new Color(1f, 1f, 1f, 0f);
        return new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }

    /// <summary>Inside a box of half-size <paramref name="half"/> around <paramref name="centre"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static bool InRoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside - radius <= 0f;
    }
}
