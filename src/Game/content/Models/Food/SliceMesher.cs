using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds the mesh of one slice of a food: the skin of every part between the slice's two cuts, a shallow
/// groove at each cut so neighbouring slices read apart, and the cut faces in the flesh's colours. Each slice
/// comes twice: whole, without the faces at its cuts (closed in by its neighbours' grooves, they cannot be
/// seen while the food is in one piece), and cut, with them. Skin rings that lie on a straight line between
/// their neighbours, in the same colours, are left out, and corners are shared where they can be. A third,
/// far look is the whole slice with fewer rings and outline corners, for where fog hides the difference; it
/// keeps the rings and corners that reach furthest out, so it fills the same box.
/// </summary>
internal static class SliceMesher
{
    const float GrooveDepth = 0.07f;
    const float GrooveScale = 0.9f;
    const float MaxRingStep = 0.5f;
    // A ring closer than this to the straight line between its neighbours is left out: under a tenth of a
    // pixel at the nearest the camera comes, even in full HD.
    const float StraightTolerance = 0.002f;
    // The far look: rings within this of straight (world units) and outline corners within this of the edge
    // that replaces them (unit outline coordinates) are left out as well. Both are about a pixel in full HD
    // where the far look starts (see FoodModels.FarDistance), and faded a third of the way into the sky.
    const float FarStraightTolerance = 0.06f;
    const float FarCornerTolerance = 0.08f;
    const int MinFarCorners = 5;
    // Skin colours that change along a part (a blush) may differ this much a channel across a far band: a
    // shade under 4 % of full brightness, a third of it greyed by the fog.
    const float FarColorTolerance = 0.035f;
    // The cut face sits a hair inside the slice so that its seeds can lie on the slice's own boundary.
    const float FaceInset = 0.015f;
    const float SeedInset = 0.004f;
    const float MinHalf = 0.02f;

    /// <summary>The slice's meshes, whole, cut and far, centred on its box, and that box (centre in food space, size).</summary>
    public static (Mesh Whole, Mesh Cut, Mesh Far, Vector3 Center, Vector3 Size) Build(FoodDesign design, int index)
    {
        int count = design.SliceCount;
        float thickness = design.Extent / count;
        float from = index * thickness;
        float to = index == count - 1 ? design.Extent : from + thickness;

        var cut = Raw(design, from, to, cutFaces: true, far: false, $"{design.Name} slice {index + 1}");
        var whole = Raw(design, from, to, cutFaces: false, far: false, $"{design.Name} slice {index + 1} whole");
        var far = Raw(design, from, to, cutFaces: false, far: true, $"{design.Name} slice {index + 1} far");
        var (min, max) = cut.Bounds;
        float half = design.Extent / 2;
        var center = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, (from + to) / 2 - half);
        var size = new Vector3(max.X - min.X, max.Y - min.Y, to - from);

        // Built from the food's back end; moved so that the slice's box is centred on its origin.
        var shift = new Vector3(center.X, center.Y, (from + to) / 2);
        return (MeshWelder.Weld(whole, whole.Name, shift), MeshWelder.Weld(cut, cut.Name, shift), MeshWelder.Weld(far, far.Name, shift), center, size);
    }

    static Mesh Raw(FoodDesign design, float from, float to, bool cutFaces, bool far, string name)
    {
        var builder = new MeshBuilder();
        foreach (var part in design.Parts)
        {
            float a = MathF.Max(from, part.Start), b = MathF.Min(to, part.End);
            if (b - a < 1e-4f) continue;
            var corners = far ? OutlineThinning.Keep(part.Outline, FarCornerTolerance, MinFarCorners) : AllCorners(part.Outline);
            AddLoft(builder, part, a, b, cutBack: a > part.Start + 1e-4f, cutFront: b < part.End - 1e-4f, cutFaces, far, corners);
        }
        foreach (var decoration in design.Decorations) decoration.Add(builder, from, to);
        return builder.Build(name);
    }

    static int[] AllCorners(Outline outline)
    {
        var all = new int[outline.Count];
        for (int i = 0; i < all.Length; i++) all[i] = i;
        return all;
    }

    /// <param name="corners">The outline corners the skin goes through, in order (all of them but for the far look).</param>
    static void AddLoft(MeshBuilder builder, FoodPart part, float a, float b, bool cutBack, bool cutFront, bool cutFaces, bool far, int[] corners)
    {
        var rings = new List<(float Z, Vector3[] Points)>();
        float innerA = cutBack ? a + GrooveDepth : a, innerB = cutFront ? b - GrooveDepth : b;
        if (innerB <= innerA)
        {
            // Too thin for grooves: a plain band.
            cutBack = cutFront = false;
            innerA = a;
            innerB = b;
        }
        // The far look has no grooves: from far away a food's slices read as one piece, as the fog greys the
        // lines between them. Its skin runs on to the cut instead, where it meets the neighbour's.
        if (cutBack) rings.Add((a, far ? SeamRing(part, a) : RingPoints(part, a, GrooveScale)));
        int steps = Math.Max(1, (int)MathF.Ceiling((innerB - innerA) / MaxRingStep));
        int firstInner = rings.Count;
        for (int i = 0; i <= steps; i++)
        {
            float z = innerA + (innerB - innerA) * i / steps;
            rings.Add((z, RingPoints(part, z, 1f)));
        }
        int lastInner = rings.Count - 1;
        if (cutFront) rings.Add((b, far ? SeamRing(part, b) : RingPoints(part, b, GrooveScale)));
        if (far) LeaveOutStraightRings(part, rings, 0, rings.Count - 1, far: true);
        else LeaveOutStraightRings(part, rings, firstInner, lastInner, far: false);

        int n = corners.Length;
        for (int r = 1; r < rings.Count; r++)
        {
            var previous = rings[r - 1].Points;
            var current = rings[r].Points;
            float u = part.ToU((rings[r - 1].Z + rings[r].Z) / 2);
            var center = SectionAt(part, (rings[r - 1].Z + rings[r].Z) / 2).Center;
            for (int j = 0; j < n; j++)
            {
                int k = (j + 1) % n;
                Vector3 p0 = previous[corners[j]], p1 = previous[corners[k]], p2 = current[corners[k]], p3 = current[corners[j]];
                var normal = Newell(p0, p1, p2, p3);
                var mid = (p0 + p1 + p2 + p3) / 4;
                var outward = new Vector3(mid.X - center.X, mid.Y - center.Y, 0);
                if (Vector3.Dot(normal, outward) < 0) normal = -normal;
                if (normal.LengthSquared() < 1e-12f) continue;
                builder.Quad(p0, p1, p2, p3, Vector3.Normalize(normal), part.Skin(corners[j], u));
            }
        }

        if (cutFaces || !cutBack) AddFace(builder, part, a, -1, cutBack, corners);
        if (cutFaces || !cutFront) AddFace(builder, part, b, +1, cutFront, corners);
    }

    /// <summary>
    /// The far look's ring at a cut: the section there, held within what each near look holds on its side of
    /// the cut (the groove and the full ring a groove's depth away). Both slices at the cut make the same ring,
    /// so they meet without a gap; neither reaches out of its near look's box, and both still reach as far as
    /// the groove does.
    /// </summary>
    static Vector3[] SeamRing(FoodPart part, float z)
    {
        var (grooveMin, grooveMax) = BoxOf(RingPoints(part, z, GrooveScale));
        var (backMin, backMax) = BoxOf(RingPoints(part, z - GrooveDepth, 1f));
        var (frontMin, frontMax) = BoxOf(RingPoints(part, z + GrooveDepth, 1f));
        var min = Vector3.Max(Vector3.Min(backMin, grooveMin), Vector3.Min(frontMin, grooveMin));
        var max = Vector3.Min(Vector3.Max(backMax, grooveMax), Vector3.Max(frontMax, grooveMax));
        var ring = RingPoints(part, z, 1f);
        for (int i = 0; i < ring.Length; i++)
            ring[i] = new Vector3(Math.Clamp(ring[i].X, min.X, max.X), Math.Clamp(ring[i].Y, min.Y, max.Y), z);
        return ring;
    }

    /// <summary>
    /// Removes the rings between <paramref name="first"/> and <paramref name="last"/> (both kept) whose points
    /// lie on the straight line between the rings beside them and whose bands on either side have the skin's
    /// colours of the band that replaces them: leaving them out changes nothing one could see. For the
    /// <paramref name="far"/> look, "on the line" and "the colours" are taken more loosely, and a ring that
    /// reaches further out to a side, up or down than all the others stays, so the slice's box does not shrink.
    /// </summary>
    static void LeaveOutStraightRings(FoodPart part, List<(float Z, Vector3[] Points)> rings, int first, int last, bool far)
    {
        float tolerance = far ? FarStraightTolerance : StraightTolerance, colors = far ? FarColorTolerance : 0f;
        int r = first + 1;
        while (r < last)
        {
            var (z0, p0) = rings[r - 1];
            var (z1, p1) = rings[r];
            var (z2, p2) = rings[r + 1];
            bool kept = far && ReachesFurthest(rings, first, last, r);
            if (!kept && IsStraight(p0, p1, p2, (z1 - z0) / (z2 - z0), tolerance) && SameSkin(part, (z0 + z1) / 2, (z1 + z2) / 2, (z0 + z2) / 2, colors))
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

    /// <summary>Whether ring <paramref name="ring"/> reaches out across or up and down past every other ring from <paramref name="first"/> to <paramref name="last"/>.</summary>
    static bool ReachesFurthest(List<(float Z, Vector3[] Points)> rings, int first, int last, int ring)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int r = first; r <= last; r++)
        {
            if (r == ring) continue;
            var box = BoxOf(rings[r].Points);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        var (lo, hi) = BoxOf(rings[ring].Points);
        return lo.X < min.X || lo.Y < min.Y || hi.X > max.X || hi.Y > max.Y;
    }

    static (Vector3 Min, Vector3 Max) BoxOf(Vector3[] points)
    {
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Whether every point of <paramref name="middle"/> lies within <paramref name="tolerance"/> of its place a fraction <paramref name="t"/> of the way between the others.</summary>
    static bool IsStraight(Vector3[] back, Vector3[] middle, Vector3[] front, float t, float tolerance)
    {
        for (int j = 0; j < middle.Length; j++)
            if (Vector3.Distance(middle[j], Vector3.Lerp(back[j], front[j], t)) > tolerance) return false;
        return true;
    }

    /// <summary>Whether the bands either side of a ring have the colours, within <paramref name="tolerance"/> a channel, of the band that replaces both.</summary>
    static bool SameSkin(FoodPart part, float zLeft, float zRight, float zMerged, float tolerance)
    {
        float uLeft = part.ToU(zLeft), uRight = part.ToU(zRight), uMerged = part.ToU(zMerged);
        for (int j = 0; j < part.Outline.Count; j++)
        {
            var merged = part.Skin(j, uMerged);
            if (!Near(part.Skin(j, uLeft), merged, tolerance) || !Near(part.Skin(j, uRight), merged, tolerance)) return false;
        }
        return true;
    }

    static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && a.A == b.A;

    static void AddFace(MeshBuilder builder, FoodPart part, float z, int facing, bool cut, int[] corners)
    {
        var front = new Vector3(0, 0, facing);
        if (!cut)
        {
            var ring = RingPoints(part, z, 1f, corners);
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

    static Vector3[] RingPoints(FoodPart part, float z, float scale) => RingPoints(part, z, scale, AllCorners(part.Outline));

    /// <summary>The outline's <paramref name="corners"/> placed at <paramref name="z"/>, scaled about the section's centre.</summary>
    static Vector3[] RingPoints(FoodPart part, float z, float scale, int[] corners)
    {
        var section = SectionAt(part, z).Scaled(scale);
        var points = part.Outline.Points;
        var ring = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++) ring[i] = ToSpace(section.Place(points[corners[i]]), z);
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
