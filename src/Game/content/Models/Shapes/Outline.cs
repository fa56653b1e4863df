using System.Numerics;

namespace Game.Content;

/// <summary>
/// A closed cross-section outline in unit coordinates (about −1…1), counter-clockwise seen from −z, and the
/// point its cut faces fan out from. Every outline point must be visible from <see cref="Hub"/> (star-shaped).
/// </summary>
internal sealed class Outline
{
    public Outline(Vector2[] points, Vector2 hub = default)
    {
        if (points.Length < 3) throw new ArgumentException("An outline needs three points or more.", nameof(points));
        Points = points;
        Hub = hub;
    }

    public Vector2[] Points { get; }

    public Vector2 Hub { get; }

    public int Count => Points.Length;

    /// <summary>The lowest unit y of the outline (−1 for most shapes): what rests on the board.</summary>
    public float Bottom
    {
        get
        {
            float min = float.MaxValue;
            foreach (var p in Points) min = MathF.Min(min, p.Y);
            return min;
        }
    }

    /// <summary>A regular polygon; <paramref name="turn"/> rotates its first corner (radians from +x).</summary>
    public static Outline Round(int sides, float turn = 0f)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = turn + 2 * MathF.PI * i / sides;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return new Outline(p);
    }

    /// <summary>A loaf: flat bottom, upright sides and a domed top.</summary>
    public static Outline Loaf(int domeSteps = 7)
    {
        var p = new List<Vector2> { new(0.85f, -1f), new(1f, -0.8f), new(1f, 0.1f) };
        for (int i = 1; i < domeSteps; i++)
        {
            float a = MathF.PI * i / domeSteps;
            p.Add(new Vector2(MathF.Cos(a), 0.1f + 0.9f * MathF.Sin(a)));
        }
        p.Add(new Vector2(-1f, 0.1f));
        p.Add(new Vector2(-1f, -0.8f));
        p.Add(new Vector2(-0.85f, -1f));
        return new Outline(p.ToArray(), new Vector2(0, -0.2f));
    }

    /// <summary>A mushroom cap's outline: a dome over a flat underside.</summary>
    public static Outline Dome(int steps = 8)
    {
        var p = new List<Vector2> { new(1f, -1f) };
        for (int i = 1; i < steps; i++)
        {
            float a = MathF.PI * i / steps;
            p.Add(new Vector2(MathF.Cos(a), -1f + 2f * MathF.Pow(MathF.Sin(a), 0.8f)));
        }
        p.Add(new Vector2(-1f, -1f));
        p.Add(new Vector2(0f, -1f));
        return new Outline(p.ToArray(), new Vector2(0, -0.55f));
    }

    /// <summary>A bun split along its top, with a shallow groove for what it holds.</summary>
    public static Outline Bun() => new(
    [
        new(0f, -1f), new(0.7f, -0.92f), new(1f, -0.45f), new(1f, 0.15f), new(0.82f, 0.62f), new(0.55f, 0.72f),
        new(0.38f, 0.42f), new(0.18f, 0.3f), new(0f, 0.27f), new(-0.18f, 0.3f), new(-0.38f, 0.42f),
        new(-0.55f, 0.72f), new(-0.82f, 0.62f), new(-1f, 0.15f), new(-1f, -0.45f), new(-0.7f, -0.92f),
    ], new Vector2(0, -0.45f));

    /// <summary>A roast's rough slab: wider than tall, with uneven corners.</summary>
    public static Outline Slab() => new(
    [
        new(0.2f, -1f), new(0.8f, -0.95f), new(1f, -0.45f), new(0.98f, 0.3f), new(0.75f, 0.85f), new(0.2f, 1f),
        new(-0.45f, 0.95f), new(-0.9f, 0.6f), new(-1f, -0.1f), new(-0.85f, -0.8f), new(-0.4f, -1f),
    ]);
}
