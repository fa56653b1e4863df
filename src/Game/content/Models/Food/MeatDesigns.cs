using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>Fish, hotdog and meat. Lengths run from the back end (−z) forwards.</summary>
internal static class MeatDesigns
{
    public static FoodDesign Fish()
    {
        var back = Rgb(0x3A6A9A);
        var flank = Rgb(0x8FB4CF);
        var belly = Rgb(0xEEF2F4);
        var body = Outline.Round(10);
        var tail = Outline.Round(6);
        Func<int, float, Color> scales = ByDirection(body, (p, u) =>
        {
            // Lying on its side: the back is towards −x, the belly towards +x.
            var c = p.X < -0.55f ? back : p.X > 0.55f ? belly : Color.Lerp(back, flank, 0.7f + 0.3f * p.Y);
            return Shade(c, (u * 12f) % 1f < 0.5f ? 1f : 0.95f);
        });
        float Width(float u) => u < 0.55f ? 0.4f + 1.1f * MathF.Sin(u / 0.55f * MathF.PI / 2) : 0.45f + 1.05f * MathF.Cos((u - 0.55f) / 0.45f * MathF.PI / 2);
        float Thick(float u) => 0.3f + 0.5f * Dome(u, 0.7f);
        return new FoodDesign
        {
            Name = "Fish", Extent = 15, Skin = flank, Flesh = Rgb(0xFF9A78), Juice = Rgb(0xBFE0F0),
            // Head first: the eye is what tells a fish at a glance, so it meets the knife and the camera first.
            Parts = Array.ConvertAll(new[]
            {
                new FoodPart(0, 3f, tail, u => new Section(new Vector2(-0.1f * u, Thick(0)), new Vector2(1.6f - 1.25f * MathF.Sqrt(u), 0.12f + 0.15f * u)),
                    (edge, _) => Shade(Rgb(0x5A88B8), 1 + 0.1f * Noise(edge)), CutFace.Plain(Rgb(0x5A88B8), Rgb(0xFFC0A8)))
                { EndColor = Rgb(0x4A78A8) },
                new FoodPart(2.95f, 15f, body, u => Section.Resting(body, 0, Width(u), Thick(u)), scales,
                    new CutFace(new CutLayer(1f, Rgb(0x9AB8CC)), new CutLayer(0.9f, Rgb(0xFF9A78)), new CutLayer(0.45f, Rgb(0xFFB89A)), new CutLayer(0.1f, Rgb(0xFFF0E8))))
                { EndColor = Rgb(0x6A8AAA) },
                Fin(body, 5.5f, 11f, -1f, 0.35f, Width, Thick, Rgb(0x4A7AAA)),
                Fin(body, 7.5f, 10f, 1f, 0.25f, Width, Thick, Rgb(0xB8CCDA)),
            }, part => EndForEnd(part, 15f)),
            Decorations =
            [
                new FoodDecoration((b, from, to) =>
                {
                    const float head = 13.5f, z = 15f - head;
                    if (z < from || z >= to) return;
                    // The outline's top is a flat face at sin 72° of the half height, above a centre raised as much.
                    float top = 2 * MathF.Sin(0.4f * MathF.PI) * Thick((head - 2.95f) / 12.05f) + 0.02f;
                    var eye = new Vector3(-0.12f, top, z);
                    DesignKit.FlatStar(b, eye, 5, 0.3f, 0.3f, Color.White);
                    DesignKit.FlatStar(b, eye + new Vector3(0, 0.02f, 0), 5, 0.15f, 0.15f, Rgb(0x141414));
                }),
            ],
        };
    }

    /// <summary>
    /// A thin fin sticking out sideways from the body between <paramref name="from"/> and <paramref name="to"/>,
    /// its inner corner on the body's widest point so the two never overlap.
    /// </summary>
    static FoodPart Fin(Outline body, float from, float to, float side, float reach, Func<float, float> width, Func<float, float> thick, Color color)
    {
        var fin = new Outline([new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)]);
        float bodyStart = 2.95f, bodyLength = 12.05f;
        return new FoodPart(from, to, fin, u =>
        {
            float bodyU = (from + (to - from) * u - bodyStart) / bodyLength;
            float half = reach * MathF.Max(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 0.05f);
            float y = thick(bodyU) * -body.Bottom;
            return new Section(new Vector2(side * (width(bodyU) + half), y), new Vector2(half, 0.07f));
        }, Mottled(color, 0.1f), CutFace.Plain(color, Shade(color, 1.3f))) { EndColor = color };
    }

    public static FoodDesign Hotdog()
    {
        var bun = Rgb(0xE8A24E);
        var bunTop = Rgb(0xC97A30);
        var sausage = Rgb(0xB8402A);
        var bunShape = Outline.Bun();
        var sausageShape = Outline.Round(10, MathF.PI / 2 + MathF.PI / 10);
        const float bunHalfHeight = 1.1f;
        const float sausageRadius = 0.72f;
        // The sausage sinks between the bun's halves; where they overlap, the bun's cut face shows.
        float sausageY = bunHalfHeight * 1.6f;
        // The sausage's outline has a flat face on top and one underneath, at ±cos 18° of its radius.
        float mustardY = sausageY + sausageRadius * MathF.Cos(MathF.PI / 10) + 0.03f;
        return new FoodDesign
        {
            Name = "Hotdog", Extent = 15, Skin = bun, Flesh = Rgb(0xFFF0D0), Juice = Rgb(0xE8502A),
            Parts =
            [
                new FoodPart(1.1f, 13.9f, bunShape, u =>
                {
                    float k = Capsule(u, 4f, 0.5f);
                    return new Section(new Vector2(0, bunHalfHeight), new Vector2(1.6f * k, bunHalfHeight * k));
                }, ByDirection(bunShape, (p, _) => p.Y > 0.5f ? bunTop : p.Y < -0.8f ? Rgb(0xC8843A) : bun),
                    new CutFace(new CutLayer(1f, Rgb(0xC8803A)), new CutLayer(0.9f, Rgb(0xFFF0D0))))
                { EndColor = bunTop },
                new FoodPart(0f, 15f, sausageShape, u =>
                {
                    float r = sausageRadius * Capsule(u, 10f, 0.3f);
                    return new Section(new Vector2(0, sausageY), new Vector2(r, r));
                }, Mottled(sausage, 0.06f),
                    new CutFace(new CutLayer(1f, Rgb(0xA03020)), new CutLayer(0.86f, Rgb(0xF08A78)), new CutLayer(0.4f, Rgb(0xF5A090))))
                { EndColor = Rgb(0x9A3020), FaceDepth = 0.02f },
            ],
            Decorations =
            [
                // A mustard zigzag along the top of the sausage, one stroke per slice.
                new FoodDecoration((b, from, to) =>
                {
                    if (from < 1f || to > 14f) return;
                    int k = (int)from;
                    float x0 = k % 2 == 0 ? -0.18f : 0.18f;
                    var p0 = new Vector3(x0, mustardY, from + 0.1f);
                    var p1 = new Vector3(-x0, mustardY, to - 0.1f);
                    var side = new Vector3(0.09f, 0, 0);
                    b.Quad(p0 - side, p0 + side, p1 + side, p1 - side, Vector3.UnitY, Rgb(0xFFD21E));
                }),
            ],
        };
    }

    public static FoodDesign Meat()
    {
        var roast = Rgb(0x9A4A22);
        var bone = Rgb(0xF6EEDC);
        var slab = Outline.Slab();
        var boneShape = Outline.Round(8);
        const float halfHeight = 1.45f;
        float centerY = halfHeight;
        return new FoodDesign
        {
            Name = "Meat", Extent = 15, Skin = roast, Flesh = Rgb(0xE0565A), Juice = Rgb(0xC8201E),
            Parts =
            [
                new FoodPart(0, 2.3f, boneShape, u => new Section(new Vector2(0, centerY), Knob(1 - u)),
                    Mottled(bone, 0.04f), CutFace.Plain(bone, Rgb(0xF0D8C0))) { EndColor = bone },
                new FoodPart(1.9f, 13.1f, slab, u =>
                {
                    float k = Capsule(u, 3f, 0.45f);
                    return new Section(new Vector2(0, centerY), new Vector2(1.9f * k, halfHeight * k));
                }, (edge, u) => Shade(edge % 3 == 0 ? Rgb(0xB05A2A) : roast, 1 + 0.07f * Noise(edge + (int)(u * 5) * 11)),
                    new CutFace(new CutLayer(1f, Rgb(0x7A3418)), new CutLayer(0.92f, Rgb(0xF4D4C4)), new CutLayer(0.85f, Rgb(0xE0565A)),
                        new CutLayer(0.5f, Rgb(0xEC7070)), new CutLayer(0.2f, bone)))
                { EndColor = Rgb(0x8A3E1C) },
                new FoodPart(12.7f, 15f, boneShape, u => new Section(new Vector2(0, centerY), Knob(u)),
                    Mottled(bone, 0.04f), CutFace.Plain(bone, Rgb(0xF0D8C0))) { EndColor = bone },
            ],
        };
    }

    /// <summary>A bone's half size at <paramref name="towardsEnd"/> (0 inside the meat … 1 at its knobbly end).</summary>
    static Vector2 Knob(float towardsEnd)
    {
        float knob = MathF.Max(0, (towardsEnd - 0.55f) / 0.45f);
        float swell = MathF.Sin(MathF.Min(knob, 1f) * MathF.PI * 0.85f);
        return new Vector2(0.34f + 0.55f * swell, 0.34f + 0.22f * swell);
    }
}
