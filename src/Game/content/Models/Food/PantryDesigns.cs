/*
 * Describes foods as FoodDesign objects built from a unit outline, functions of u (the position
 * along a part) and the layers of a cut face. The functions are stored here and run later:
 * SliceMesher calls the section function at ring positions and the skin function mostly at the
 * middle of the bands between them, so results must depend on the arguments alone. Near looks
 * merge bands only where the colours match exactly, so colour that changes in steps costs fewer
 * rings than a smooth run. Extent must equal the end of the last part, because slices are cut from
 * Extent.
 */
using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>Banana, sugarcane, bread, lemon, mango, orange and watermelon. Lengths run from the back end (−z).</summary>
internal static class PantryDesigns
{
    public static FoodDesign Banana()
    {
        var yellow = Rgb(0xFFD83A);
        var tip = Rgb(0x5A4020);
        var shape = Outline.Round(5, MathF.PI / 2);
        // Flat through the middle and steep at the ends: u = 0.5 gives 1.2, u = 0.25 about 1.0,
        // and the floor of 0.22 leaves a stub where the curve reaches zero.
        float Radius(float u) => MathF.Max(0.22f, 1.2f * (1 - MathF.Pow(MathF.Abs(2 * u - 1), 2.6f)));
        float Bend(float u) => 0.85f - 1.7f * Dome(u, 1f);
        // The greenish fade starts at u = 0.9 and is complete at 0.975, exactly where the tip
        // colour takes over; u = 0.9375 is halfway.
        return new FoodDesign
        {
            Name = "Banana", Extent = 25, Skin = yellow, Flesh = Rgb(0xFDF2C8), Juice = Rgb(0xFFF0A0),
            Parts =
            [
                new FoodPart(0, 25f, shape, u => Section.Resting(shape, Bend(u), Radius(u), Radius(u) * 0.92f),
                    (edge, u) => u < 0.035f || u > 0.975f ? tip
                        : u > 0.9f ? Color.Lerp(yellow, Rgb(0xB8C83A), (u - 0.9f) / 0.075f)
                        : Shade(yellow, 1 + 0.05f * Noise(edge) - (edge == 2 ? 0.08f : 0f)),
                    new CutFace(new CutLayer(1f, Rgb(0xF2C430)), new CutLayer(0.86f, Rgb(0xFDF2C8)), new CutLayer(0.28f, Rgb(0xEFDDA0))))
                { EndColor = tip },
            ],
        };
    }

    public static FoodDesign Sugarcane()
    {
        var cane = Rgb(0x7E2E4E);
        var node = Rgb(0xC9B070);
        var shape = Outline.Round(8, MathF.PI / 8);
        const float nodeEvery = 2.5f;
        // True for the first 0.22 of every 2.5 units: 5.1 leaves 0.1 and is a node, 5.3 leaves 0.3
        // and is not. Radius and colour share this test so that they change together.
        static bool AtNode(float along) => along % nodeEvery < 0.22f;
        // The noise key steps eight times along the cane, every 2.5 units like the nodes, so each
        // stretch keeps one shade per edge. Edge 3 at u = 0.3 gives 3 + 2 * 8 = 19.
        return new FoodDesign
        {
            Name = "Sugarcane", Extent = 20, Skin = cane, Flesh = Rgb(0xF4EED0), Juice = Rgb(0xE8F0B0),
            Parts =
            [
                new FoodPart(0, 20f, shape, u =>
                {
                    // The 20 here and in the skin function is the part's length; change them
                    // together.
                    float along = u * 20f;
                    float r = AtNode(along) ? 1.08f : 0.98f;
                    // The centre stays at one height so the cane runs straight while its radius
                    // steps. An octagon lying on a flat side reaches 1.08 * cos(π/8), about 1.0,
                    // below its centre, so nodes touch the ground and the thinner stretches clear
                    // it by about 0.09.
                    return new Section(new Vector2(0, 1.08f * MathF.Cos(MathF.PI / 8)), new Vector2(r, r));
                }, (edge, u) => AtNode(u * 20f) ? node : Shade(cane, 1 + 0.08f * Noise(edge + (int)(u * 8) * 8)),
                    new CutFace(new CutLayer(1f, Rgb(0x6A2440)), new CutLayer(0.86f, Rgb(0xF4EED0)), new CutLayer(0.35f, Rgb(0xEDE4B8))))
                { EndColor = Rgb(0xE8DDB0) },
            ],
        };
    }

    public static FoodDesign Bread()
    {
        var crust = Rgb(0xD9913E);
        var top = Rgb(0xB86A28);
        var score = Rgb(0xF0C070);
        var crumb = Rgb(0xFBEFD2);
        var shape = Outline.Loaf();
        return new FoodDesign
        {
            Name = "Bread", Extent = 15, Skin = crust, Flesh = crumb, Juice = Rgb(0xF2DDA8),
            Parts =
            [
                new FoodPart(0, 15f, shape, u =>
                {
                    float k = Capsule(u, 5f, 0.55f);
                    return Section.Resting(shape, 0, 1.8f * k, 1.45f * k);
                }, ByDirection(shape, (p, u) =>
                {
                    if (p.Y < -0.7f) return Rgb(0xA8642A);
                    if (p.Y < 0.3f) return crust;
                    // Slashes across the top every couple of units.
                    return (u * 15f) % 2.5f < 0.35f ? score : Shade(top, 1 + 0.05f * p.X);
                }),
                    new CutFace(new CutLayer(1f, Rgb(0xB87030)), new CutLayer(0.92f, crumb), new CutLayer(0.55f, Rgb(0xFFF6E2))))
                { EndColor = top },
            ],
        };
    }

    public static FoodDesign Lemon()
    {
        var yellow = Rgb(0xFFE230);
        var shape = Outline.Round(16);
        return new FoodDesign
        {
            Name = "Lemon", Extent = 8, Skin = yellow, Flesh = Rgb(0xFFEE70), Juice = Rgb(0xFFF070),
            Parts =
            [
                new FoodPart(0, 8f, shape, u => Section.Resting(shape, 0, 1.8f * Dome(u, 0.62f), 1.62f * Dome(u, 0.62f), 1.62f * (1 - Dome(u, 0.62f))),
                    Mottled(yellow, 0.05f), Citrus(Rgb(0xF5D21E), Rgb(0xFFFBE0), Rgb(0xFFEE70), Rgb(0xFFE050)))
                { EndColor = Rgb(0xC8C030) },
            ],
        };
    }

    public static FoodDesign Orange()
    {
        var orange = Rgb(0xFF8C1A);
        var shape = Outline.Round(16);
        var parts = new FoodPart[2];
        // Each fruit is its own part with its own u, so the profile closes at 4 and both get end
        // caps there.
        for (int i = 0; i < 2; i++)
            parts[i] = new FoodPart(4 * i, 4 * i + 4, shape, u => Section.Resting(shape, 0, 1.92f * Dome(u, 0.42f), 1.85f * Dome(u, 0.42f), 1.85f * (1 - Dome(u, 0.42f))),
                Mottled(orange, 0.06f), Citrus(Rgb(0xF07A10), Rgb(0xFFF0D8), Rgb(0xFF9A28), Rgb(0xFF8214)))
            { EndColor = Rgb(0x9A8A30) };
        return new FoodDesign { Name = "Orange", Extent = 8, Skin = orange, Flesh = Rgb(0xFF9A28), Juice = Rgb(0xFF9A1E), Parts = parts };
    }

    public static FoodDesign Mango()
    {
        var red = Rgb(0xF2543A);
        var gold = Rgb(0xFFB828);
        var green = Rgb(0x8CC040);
        var shape = new Outline(SquashedRound(12));
        var parts = new FoodPart[2];
        for (int i = 0; i < 2; i++)
            parts[i] = new FoodPart(7.5f * i, 7.5f * i + 7.5f, shape, u =>
                {
                    float k = Dome(u, 0.55f);
                    return Section.Resting(shape, 0.35f * MathF.Sin(MathF.PI * u), 1.95f * k, 1.5f * k, 1.2f * MathF.Max(0f, 1 - k - 0.01f));
                },
                ByDirection(shape, (p, u) =>
                {
                    // A blush on top fading through gold to green at the bottom.
                    float t = (p.Y + 1) / 2 * 0.7f + 0.3f * u;
                    // Both branches give plain gold at t = 0.55, so no seam shows. At u = 0.5 the
                    // top (p.Y = 1) has t = 0.85, two thirds of the way to red.
                    return t > 0.55f ? Color.Lerp(gold, red, (t - 0.55f) / 0.45f) : Color.Lerp(green, gold, t / 0.55f);
                }),
                new CutFace(new CutLayer(1f, Rgb(0xE89A20)), new CutLayer(0.93f, Rgb(0xFFA814)), new CutLayer(0.62f, Rgb(0xFFB830)), new CutLayer(0.3f, Rgb(0xF8E8B0))))
            { EndColor = Rgb(0x6A8A2A) };
        return new FoodDesign { Name = "Mango", Extent = 15, Skin = gold, Flesh = Rgb(0xFFA814), Juice = Rgb(0xFFAE1E), Parts = parts };
    }

    public static FoodDesign Watermelon()
    {
        var dark = Rgb(0x1F6A26);
        var light = Rgb(0x5FA844);
        var shape = Outline.Round(16);
        return new FoodDesign
        {
            Name = "Watermelon", Extent = 15, Skin = dark, Flesh = Rgb(0xF2404A), Juice = Rgb(0xFF3A4A),
            Parts =
            [
                new FoodPart(0, 15f, shape, u =>
                {
                    // The floor of 0.3 keeps the ends blunt, 0.6 in half width, for the end caps
                    // to close.
                    float k = MathF.Max(Dome(u, 0.32f), 0.3f);
                    // Stripes are two edges wide, so the outline's corner count must be a multiple
                    // of four for them to meet evenly all round.
                    return Section.Resting(shape, 0, 2.0f * k, 1.85f * k, 1.85f * (1 - k) * 0.6f);
                }, (edge, u) => Shade(edge % 4 < 2 ? dark : light, 1 + 0.05f * Noise(edge * 31 + (int)(u * 6))),
                    new CutFace(new CutLayer(1f, Rgb(0x2E7A2E)), new CutLayer(0.93f, Rgb(0xE6F2C8)), new CutLayer(0.85f, Rgb(0xF2404A)), new CutLayer(0.4f, Rgb(0xFF5A5E)))
                    {
                        // Seeds are placed in unit outline coordinates and drawn at cuts, not on
                        // the end caps.
                        Seeds = Join(SeedRing(9, 0.58f), SeedRing(5, 0.3f, 0.6f)), SeedSize = 0.1f, SeedColor = Rgb(0x1E1410),
                    })
                { EndColor = Rgb(0x3E7A2A) },
            ],
        };
    }

    /// <summary>
    /// Layers must run from the outside in, as each is drawn from its own scale to the next one's
    /// and the last fills the centre. Odd edges take segmentDark, so an even corner count is needed
    /// for the wedges to alternate all the way round.
    /// </summary>
    static CutFace Citrus(Color rind, Color pith, Color segment, Color segmentDark) =>
        new(new CutLayer(1f, rind), new CutLayer(0.92f, pith), new CutLayer(0.86f, segment, segmentDark), new CutLayer(0.12f, pith));

    static Vector2[] SquashedRound(int count)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = 2 * MathF.PI * i / count;
            // Fuller at the top than the bottom, like a mango lying on its side.
            float y = MathF.Sin(a);
            // Only x is narrowed, so the full height stays. Of 12 corners, number 1 lies at (0.87,
            // 0.5) and its mirror, number 11, at (0.80, -0.5).
            p[i] = new Vector2(MathF.Cos(a) * (y > 0 ? 1f : 0.92f), y);
        }
        return p;
    }
}
