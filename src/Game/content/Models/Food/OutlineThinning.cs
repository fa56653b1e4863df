using System.Numerics;

namespace Game.Content;

/// <summary>
/// The corners of an outline a far look keeps: corners are left out, the flattest first, while every left-out
/// corner stays within a tolerance of the edge that replaces it. The corners that reach furthest left, right,
/// up and down always stay, so the far look fills the same box as the full one.
/// </summary>
internal static class OutlineThinning
{
    /// <summary>Indices of the kept corners in order; <paramref name="tolerance"/> in unit outline coordinates.</summary>
    public static int[] Keep(Outline outline, float tolerance, int minCorners)
    {
        var points = outline.Points;
        int n = points.Length;
        var fixedCorner = new bool[n];
        for (int i = 0; i < n; i++) fixedCorner[i] = ReachesFurthest(points, i);

        var kept = new List<int>(n);
        for (int i = 0; i < n; i++) kept.Add(i);
        while (kept.Count > minCorners)
        {
            int best = -1;
            float bestError = tolerance;
            for (int k = 0; k < kept.Count; k++)
            {
                if (fixedCorner[kept[k]]) continue;
                int before = kept[(k + kept.Count - 1) % kept.Count], after = kept[(k + 1) % kept.Count];
                float error = WorstGap(points, before, after);
                if (error <= bestError)
                {
                    best = k;
                    bestError = error;
                }
            }
            if (best < 0) break;
            kept.RemoveAt(best);
        }
        return kept.ToArray();
    }

    /// <summary>How far the corners strictly between <paramref name="from"/> and <paramref name="to"/> (going round) lie from the edge joining those two.</summary>
    static float WorstGap(Vector2[] points, int from, int to)
    {
        int n = points.Length;
        var a = points[from];
        var b = points[to];
        float worst = 0f;
        for (int i = (from + 1) % n; i != to; i = (i + 1) % n) worst = MathF.Max(worst, DistanceToSegment(points[i], a, b));
        return worst;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Whether no corner lies further left, right, up or down than corner <paramref name="i"/> in one of those directions.</summary>
    static bool ReachesFurthest(Vector2[] points, int i)
    {
        bool left = true, right = true, up = true, down = true;
        var p = points[i];
        foreach (var q in points)
        {
            left &= q.X >= p.X;
            right &= q.X <= p.X;
            down &= q.Y >= p.Y;
            up &= q.Y <= p.Y;
        }
        return left || right || up || down;
    }
}
