using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// A square picture painted shape by shape, each laid over the last with an anti-aliased edge about one pixel
/// wide. Coordinates are in pixels from the top-left corner, y down.
/// </summary>
public sealed class IconCanvas
{
    readonly int size;
    readonly Vector4[] pixels;

    public IconCanvas(int size)
    {
        this.size = size;
        pixels = new Vector4[size * size];
    }

    public int Size => size;

    /// <summary>An ellipse centred at <paramref name="centre"/> with half-axes <paramref name="radii"/>, turned by <paramref name="angle"/> radians.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, float angle, Color color)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float reach = MathF.Max(radii.X, radii.Y) + 2;
        float small = MathF.Min(radii.X, radii.Y);
        Cover(centre, reach, color, p =>
        {
            var d = p - centre;
            float x = d.X * cos + d.Y * sin, y = -d.X * sin + d.Y * cos;
            float q = MathF.Sqrt(x * x / (radii.X * radii.X) + y * y / (radii.Y * radii.Y));
            return (q - 1f) * small;
        });
    }

    public void Circle(Vector2 centre, float radius, Color color) => Ellipse(centre, new Vector2(radius), 0f, color);

    /// <summary>A stadium (a rectangle with round ends) from <paramref name="a"/> to <paramref name="b"/>, <paramref name="radius"/> thick on each side.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var axis = b - a;
        float length2 = MathF.Max(axis.LengthSquared(), 1e-6f);
        var centre = (a + b) / 2;
        Cover(centre, axis.Length() / 2 + radius + 2, color, p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, axis) / length2, 0f, 1f);
            return Vector2.Distance(p, a + axis * t) - radius;
        });
    }

    /// <summary>An axis-aligned rectangle with rounded corners of <paramref name="corner"/> pixels.</summary>
    public void RoundedBox(Vector2 min, Vector2 max, float corner, Color color)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(corner);
        Cover(centre, MathF.Max(max.X - min.X, max.Y - min.Y), color, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        });
    }

    /// <summary>Lays <paramref name="color"/> over every pixel by its coverage, from the signed distance to a shape's edge (negative inside).</summary>
    void Cover(Vector2 centre, float reach, Color color, Func<Vector2, float> distance)
    {
        int x0 = Math.Max(0, (int)(centre.X - reach)), x1 = Math.Min(size - 1, (int)(centre.X + reach) + 1);
        int y0 = Math.Max(0, (int)(centre.Y - reach)), y1 = Math.Min(size - 1, (int)(centre.Y + reach) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0f) continue;
                float a = color.A * cover;
                ref var dst = ref pixels[y * size + x];
                float outA = a + dst.W * (1f - a);
                if (outA <= 0f) continue;
                var rgb = (new Vector3(color.R, color.G, color.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
                dst = new Vector4(rgb, outA);
            }
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(p.X * 255f);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y * 255f);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z * 255f);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W * 255f);
        }
        return new Texture(name, size, size, bytes) { Repeat = false };
    }
}
