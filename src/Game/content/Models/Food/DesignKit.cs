using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>Shape curves and skin painters shared by the food designs.</summary>
internal static class DesignKit
{
    /// <summary>An ellipsoid's radius factor at u (0 at both ends, 1 in the middle); <paramref name="power"/> below 0.5 blunts the ends.</summary>
    public static float Dome(float u, float power = 0.5f)
    {
        float t = 2 * u - 1;
        return MathF.Pow(MathF.Max(0f, 1 - t * t), power);
    }

    /// <summary>Full width along most of the length, rounded off over the last bit at each end.</summary>
    public static float Capsule(float u, float sharpness = 6f, float floor = 0f)
    {
        float t = MathF.Abs(2 * u - 1);
        return MathF.Max(floor, MathF.Sqrt(MathF.Max(0f, 1 - MathF.Pow(t, sharpness))));
    }

    /// <summary>The same part turned end for end within a food <paramref name="extent"/> long.</summary>
    public static FoodPart EndForEnd(FoodPart part, float extent) =>
        new(extent - part.End, extent - part.Start, part.Outline, u => part.Profile(1 - u), (edge, u) => part.Skin(edge, 1 - u), part.Cut)
        {
            EndColor = part.EndColor,
            FaceDepth = part.FaceDepth,
        };

    public static Func<int, float, Color> Solid(Color color) => (_, _) => color;

    /// <summary>A colour varied a little per side face, so flat shading reads as a natural skin.</summary>
    public static Func<int, float, Color> Mottled(Color color, float amount = 0.06f) =>
        (edge, _) => Shade(color, 1 + amount * Noise(edge));

    /// <summary>Skin coloured by where the side face sits around the outline (its unit point's direction).</summary>
    public static Func<int, float, Color> ByDirection(Outline outline, Func<Vector2, float, Color> paint) =>
        (edge, u) =>
        {
            var p = outline.Points;
            var mid = (p[edge] + p[(edge + 1) % p.Length]) / 2;
            return paint(mid, u);
        };

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    public static Color Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    /// <summary>A fixed pseudo-random value in −1…1 per index (the same on every run).</summary>
    public static float Noise(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    /// <summary>Seed spots on a ring of the cut face, in unit section coordinates.</summary>
    public static Vector2[] SeedRing(int count, float radius, float turn = 0f)
    {
        var seeds = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = turn + 2 * MathF.PI * i / count;
            seeds[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return seeds;
    }

    public static Vector2[] Join(params Vector2[][] rings)
    {
        var all = new List<Vector2>();
        foreach (var r in rings) all.AddRange(r);
        return all.ToArray();
    }

    /// <summary>A flat polygon lying face-up at height y (a calyx, an eye), centred at (x, z) with the given radii.</summary>
    public static void FlatStar(MeshBuilder b, Vector3 at, int points, float outer, float inner, Color color)
    {
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = MathF.PI * i / points, a1 = MathF.PI * (i + 1) / points;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var p0 = at + new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0);
            var p1 = at + new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1);
            b.Triangle(at, p0, p1, Vector3.UnitY, color);
        }
    }
}
