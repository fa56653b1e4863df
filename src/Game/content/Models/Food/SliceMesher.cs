using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds the mesh of one slice of a food: the skin of every part between the slice's two cuts, a shallow
/// groove at each cut so neighbouring slices read apart, and the cut faces in the flesh's colours. Each slice
/// comes twice: whole, without the faces at its cuts (closed in by its neighbours' grooves, they cannot be
/// seen while the food is in one piece), and cut, with them. Skin rings that lie on a straight line between
/// their neighbours, in the same colours, are left out, and corners are shared where they can be.
/// </summary>
internal static class SliceMesher
{
    const float GrooveDepth = 0.07f;
    const float GrooveScale = 0.9f;
    const float MaxRingStep = 0.5f;
    // A ring closer than this to the straight line between its neighbours is left out: under a tenth of a
    // pixel at the nearest the camera comes, even in full HD.
    const float StraightTolerance = 0.002f;
    // The cut face sits a hair inside the slice so that its seeds can lie on the slice's own boundary.
    const float FaceInset = 0.015f;
    const float SeedInset = 0.004f;
    const float MinHalf = 0.02f;

    /// <summary>The slice's meshes, whole and cut, centred on its box, and that box (centre in food space, size).</summary>
    public static (Mesh Whole, Mesh Cut, Vector3 Center, Vector3 Size) Build(FoodDesign design, int index)
    {
        int count = design.SliceCount;
        float thickness = design.Extent / count;
        float from = index * thickness;
        float to = index == count - 1 ? design.Extent : from + thickness;

        var cut = Raw(design, from, to, cutFaces: true, $"{design.Name} slice {index + 1}");
        var whole = Raw(design, from, to, cutFaces: false, $"{design.Name} slice {index + 1} whole");
        var (min, max) = cut.Bounds;
        float half = design.Extent / 2;
        var center = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, (from + to) / 2 - half);
        var size = new Vector3(max.X - min.X, max.Y - min.Y, to - from);

        // Built from the food's back end; moved so that the slice's box is centred on its origin.
        var shift = new Vector3(center.X, center.Y, (from + to) / 2);
        return (MeshWelder.Weld(whole, whole.Name, shift), MeshWelder.Weld(cut, cut.Name, shift), center, size);
    }

    static Mesh Raw(FoodDesign design, float from, float to, bool cutFaces, string name)
    {
        var builder = new MeshBuilder();
        foreach (var part in design.Parts)
        {
            float a = MathF.Max(from, part.Start), b = MathF.Min(to, part.End);
            if (b - a < 1e-4f) continue;
            AddLoft(builder, part, a, b, cutBack: a > part.Start + 1e-4f, cutFront: b < part.End - 1e-4f, cutFaces);
        }
        foreach (var decoration in design.Decorations) decoration.Add(builder, from, to);
        return builder.Build(name);
    }

    static void AddLoft(MeshBuilder builder, FoodPart part, float a, float b, bool cutBack, bool cutFront, bool cutFaces)
    {
        var rings = new List<(float Z, float Scale)>();
        float innerA = cutBack ? a + GrooveDepth : a, innerB = cutFront ? b - GrooveDepth : b;
        if (innerB <= innerA)
        {
            // Too thin for grooves: a plain band.
            cutBack = cutFront = false;
            innerA = a;
            innerB = b;
        }
        if (cutBack) rings.Add((a, GrooveScale));
        int steps = Math.Max(1, (int)MathF.Ceiling((innerB - innerA) / MaxRingStep));
        int firstInner = rings.Count;
        for (int i = 0; i <= steps; i++) rings.Add((innerA + (innerB - innerA) * i / steps, 1f));
        LeaveOutStraightRings(part, rings, firstInner, rings.Count - 1);
        if (cutFront) rings.Add((b, GrooveScale));

        var outline = part.Outline;
        int n = outline.Count;
        var previous = RingPoints(part, rings[0].Z, rings[0].Scale);
        for (int r = 1; r < rings.Count; r++)
        {
            var current = RingPoints(part, rings[r].Z, rings[r].Scale);
            float u = part.ToU((rings[r - 1].Z + rings[r].Z) / 2);
            var center = SectionAt(part, (rings[r - 1].Z + rings[r].Z) / 2).Center;
            for (int j = 0; j < n; j++)
            {
                int k = (j + 1) % n;
                Vector3 p0 = previous[j], p1 = previous[k], p2 = current[k], p3 = current[j];
                var normal = Newell(p0, p1, p2, p3);
                var mid = (p0 + p1 + p2 + p3) / 4;
                var outward = new Vector3(mid.X - center.X, mid.Y - center.Y, 0);
                if (Vector3.Dot(normal, outward) < 0) normal = -normal;
                if (normal.LengthSquared() < 1e-12f) continue;
                builder.Quad(p0, p1, p2, p3, Vector3.Normalize(normal), part.Skin(j, u));
            }
            previous = current;
        }

        if (cutFaces || !cutBack) AddFace(builder, part, a, -1, cutBack);
        if (cutFaces || !cutFront) AddFace(builder, part, b, +1, cutFront);
    }

    /// <summary>
    /// Removes the rings between <paramref name="first"/> and <paramref name="last"/> (both kept) whose points
    /// lie on the straight line between the rings beside them and whose bands on either side have the skin's
    /// colours of the band that replaces them: leaving them out changes nothing one could see.
    /// </summary>
    static void LeaveOutStraightRings(FoodPart part, List<(float Z, float Scale)> rings, int first, int last)
    {
        int r = first + 1;
        while (r < last)
        {
            var (z0, s0) = rings[r - 1];
            var (z1, s1) = rings[r];
            var (z2, s2) = rings[r + 1];
            if (IsStraight(part, z0, s0, z1, s1, z2, s2) && SameSkin(part, (z0 + z1) / 2, (z1 + z2) / 2, (z0 + z2) / 2))
            {
                rings.RemoveAt(r);
                last--;
            }
            else
            {
                r++;
            }
        }
    }

    static bool IsStraight(FoodPart part, float z0, float s0, float z1, float s1, float z2, float s2)
    {
        var p0 = RingPoints(part, z0, s0);
        var p1 = RingPoints(part, z1, s1);
        var p2 = RingPoints(part, z2, s2);
        float t = (z1 - z0) / (z2 - z0);
        for (int j = 0; j < p1.Length; j++)
            if (Vector3.Distance(p1[j], Vector3.Lerp(p0[j], p2[j], t)) > StraightTolerance) return false;
        return true;
    }

    static bool SameSkin(FoodPart part, float zLeft, float zRight, float zMerged)
    {
        float uLeft = part.ToU(zLeft), uRight = part.ToU(zRight), uMerged = part.ToU(zMerged);
        for (int j = 0; j < part.Outline.Count; j++)
        {
            var merged = part.Skin(j, uMerged);
            if (part.Skin(j, uLeft) != merged || part.Skin(j, uRight) != merged) return false;
        }
        return true;
    }

    static void AddFace(MeshBuilder builder, FoodPart part, float z, int facing, bool cut)
    {
        var front = new Vector3(0, 0, facing);
        if (!cut)
        {
            var ring = RingPoints(part, z, 1f);
            var section = SectionAt(part, z);
            var hub = ToSpace(section.Place(part.Outline.Hub), z);
            var color = part.EndColor ?? part.Skin(0, part.ToU(z));
            for (int j = 0; j < ring.Length; j++)
                builder.Triangle(hub, ring[j], ring[(j + 1) % ring.Length], front, color);
            return;
        }

        float inset = FaceInset + part.FaceDepth;
        float faceZ = z - facing * inset;
        float scale = GrooveScale + (1 - GrooveScale) * MathF.Min(inset / GrooveDepth, 1f);
        var sectionAt = SectionAt(part, faceZ).Scaled(scale);
        var outer = RingPoints(part, faceZ, scale);
        var center = ToSpace(sectionAt.Place(part.Outline.Hub), faceZ);
        var layers = part.Cut.Layers;
        var ringOut = Shrunk(outer, center, layers[0].OuterScale);
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            if (l == layers.Length - 1)
            {
                for (int j = 0; j < ringOut.Length; j++)
                    builder.Triangle(center, ringOut[j], ringOut[(j + 1) % ringOut.Length], front, Wedge(layer, j));
                break;
            }
            var ringIn = Shrunk(outer, center, layers[l + 1].OuterScale);
            for (int j = 0; j < ringOut.Length; j++)
            {
                int k = (j + 1) % ringOut.Length;
                builder.Quad(ringOut[j], ringOut[k], ringIn[k], ringIn[j], front, Wedge(layer, j));
            }
            ringOut = ringIn;
        }

        float seedZ = z - facing * SeedInset;
        foreach (var seed in part.Cut.Seeds)
        {
            var at = ToSpace(sectionAt.Place(seed), seedZ);
            AddSpot(builder, at, part.Cut.SeedSize, front, part.Cut.SeedColor);
        }
    }

    /// <summary>A small flat hexagon (a seed, an eye) facing <paramref name="front"/>, which must be ±z or ±y.</summary>
    public static void AddSpot(MeshBuilder builder, Vector3 at, float radius, Vector3 front, Color color)
    {
        var (u, v) = MathF.Abs(front.Z) > 0.5f ? (Vector3.UnitX, Vector3.UnitY * 1.4f) : (Vector3.UnitX, Vector3.UnitZ);
        for (int i = 0; i < 6; i++)
        {
            float a0 = MathF.PI * i / 3, a1 = MathF.PI * (i + 1) / 3;
            var p0 = at + radius * (MathF.Cos(a0) * u + MathF.Sin(a0) * v);
            var p1 = at + radius * (MathF.Cos(a1) * u + MathF.Sin(a1) * v);
            builder.Triangle(at, p0, p1, front, color);
        }
    }

    static Color Wedge(CutLayer layer, int j) => layer.Alternate is { } other && j % 2 == 1 ? other : layer.Color;

    static Vector3[] Shrunk(Vector3[] ring, Vector3 center, float scale)
    {
        var result = new Vector3[ring.Length];
        for (int i = 0; i < ring.Length; i++) result[i] = center + (ring[i] - center) * scale;
        return result;
    }

    static Section SectionAt(FoodPart part, float fromBack)
    {
        var s = part.Profile(part.ToU(fromBack));
        var half = Vector2.Max(s.Half, new Vector2(MinHalf));
        // A section widened to the minimum keeps its lowest point where it was: on the board for resting parts.
        float rise = (half.Y - s.Half.Y) * -part.Outline.Bottom;
        return new Section(s.Center + new Vector2(0, rise), half);
    }

    static Vector3[] RingPoints(FoodPart part, float z, float scale)
    {
        var section = SectionAt(part, z).Scaled(scale);
        var points = part.Outline.Points;
        var ring = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) ring[i] = ToSpace(section.Place(points[i]), z);
        return ring;
    }

    static Vector3 ToSpace(Vector2 xy, float z) => new(xy.X, xy.Y, z);

    static Vector3 Newell(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector3> p = [a, b, c, d];
        var n = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            var cur = p[i];
            var next = p[(i + 1) % 4];
            n.X += (cur.Y - next.Y) * (cur.Z + next.Z);
            n.Y += (cur.Z - next.Z) * (cur.X + next.X);
            n.Z += (cur.X - next.X) * (cur.Y + next.Y);
        }
        return n;
    }
}
