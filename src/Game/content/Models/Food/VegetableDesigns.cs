/*
 * Describes five foods as data: each method returns a FoodDesign whose parts cover stretches of z,
 * starting at 0 and ending at the design's Extent. A part pairs an Outline with a function from u
 * (0 at the part's start, 1 at its end) to a Section, which scales and places that outline there.
 * Section.Resting turns a height above the board into a centre, so shapes with different lowest
 * points still sit at the height asked for. Sizes that must agree where parts meet come from
 * evaluating the body's Radius at u = 1. The functions are handed over inside the design, so they
 * keep the locals they capture alive.
 */
using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>Eggplant, mushroom, tomato, carrot and corn. Lengths run from the food's back end (−z) forwards.</summary>
internal static class VegetableDesigns
{
    public static FoodDesign Eggplant()
    {
        var skin = Rgb(0x5B2A6E);
        var flesh = Rgb(0xEEF0C8);
        var green = Rgb(0x4E9A3A);
        var body = Outline.Round(10);
        // The power term tapers the body towards the front, while the square root rounds off the
        // back over the first 16% of the length. The radius is 0 at u = 0, about 1.63 at u = 0.16
        // and 1.75 × 0.44 = 0.77 at u = 1. The Min holds the rounding at 1 beyond that stretch;
        // without it the radius would shrink again.
        float Radius(float u) => 1.75f * (1 - 0.56f * MathF.Pow(u, 1.15f)) * MathF.Sqrt(1 - MathF.Pow(1 - MathF.Min(u / 0.16f, 1), 2));
        float frontRadius = Radius(1f);
        var calyx = new Outline(StarPoints(10, 1f, 0.78f));
        return new FoodDesign
        {
            Name = "Eggplant", Extent = 18, Skin = skin, Flesh = flesh, Juice = Rgb(0xD8E39A),
            Parts =
            [
                new FoodPart(0, 15.6f, body, u => Section.Resting(body, 0, Radius(u), 0.92f * Radius(u)), Mottled(skin, 0.1f),
                    new CutFace(new CutLayer(1f, skin), new CutLayer(0.9f, flesh), new CutLayer(0.45f, Rgb(0xE2E6B0)))
                    {
                        Seeds = SeedRing(7, 0.3f), SeedSize = 0.07f, SeedColor = Rgb(0xB59A55),
                    }),
                new FoodPart(15.4f, 16.7f, calyx, u => Section.Resting(calyx, 0, (1.05f - 0.55f * u) * frontRadius, (1.0f - 0.55f * u) * frontRadius, 0.08f * frontRadius),
                    Mottled(green, 0.12f), CutFace.Plain(green, Rgb(0xA8D07A))),
                new FoodPart(16.7f, 18f, Outline.Round(6), u => new Section(new Vector2(0, 0.92f * frontRadius + 0.05f), new Vector2(0.22f - 0.05f * u)),
                    Solid(Rgb(0x6B8A3A)), CutFace.Plain(Rgb(0x6B8A3A), Rgb(0xB5CC7A))),
            ],
        };
    }

    public static FoodDesign Mushroom()
    {
        var cap = Rgb(0xB0703E);
        var gills = Rgb(0xE0C49A);
        var stem = Rgb(0xF1E6CF);
        var flesh = Rgb(0xFBF5E6);
        var capShape = Outline.Dome();
        var stemShape = new Outline([new(1f, -1f), new(0.82f, 1f), new(-0.82f, 1f), new(-1f, -1f)]);
        // The cap is lifted by stemHeight, so it spans y from 1.4 to 3.0 at full size and its
        // underside meets the stem's top.
        const float capRadius = 2f, capHeight = 1.6f, stemRadius = 0.85f, stemHeight = 1.4f;
        // Two mushrooms standing up, so that every slice shows a mushroom's outline.
        var parts = new List<FoodPart>();
        for (int i = 0; i < 2; i++)
        {
            float at = 4 * i;
            parts.Add(new FoodPart(at, at + 4, capShape, u =>
                {
                    // The floor of 0.1 keeps the outline from shrinking to a point: the half-width
                    // stays at least 0.2 and the half-height at least 0.08.
                    float k = Dome(u, 0.5f);
                    return Section.Resting(capShape, 0, capRadius * MathF.Max(k, 0.1f), capHeight / 2 * MathF.Max(k, 0.1f), stemHeight);
                },
                ByDirection(capShape, (p, u) => p.Y < -0.9f ? gills : Shade(cap, 0.9f + 0.2f * (p.Y + 1) / 2 + 0.05f * p.X)),
                new CutFace(new CutLayer(1f, Rgb(0x8E5A30)), new CutLayer(0.86f, flesh), new CutLayer(0.35f, Rgb(0xF4EAD2))))
            { EndColor = cap });
            // The stem is centred under its cap and shares part of the cap's z range: for the
            // first mushroom it runs from 1.15 to 2.85 within 0 to 4.
            parts.Add(new FoodPart(at + 2 - stemRadius, at + 2 + stemRadius, stemShape,
                u => Section.Resting(stemShape, 0, stemRadius * MathF.Max(Dome(u, 0.5f), 0.1f), stemHeight / 2),
                Mottled(stem, 0.04f), CutFace.Plain(Rgb(0xE6D8B8), flesh, 0.9f))
            { EndColor = stem });
        }
        return new FoodDesign { Name = "Mushroom", Extent = 8, Skin = cap, Flesh = flesh, Juice = Rgb(0xE8DCC0), Parts = parts.ToArray() };
    }

    public static FoodDesign Tomato()
    {
        var red = Rgb(0xE8321E);
        var shape = new Outline(StarPoints(12, 1f, 0.95f));
        var parts = new FoodPart[3];
        // The lift grows as the section shrinks, which keeps its centre near y = 1.7, so each
        // tomato closes towards its middle height instead of towards the board.
        for (int i = 0; i < 3; i++)
            parts[i] = new FoodPart(4 * i, 4 * i + 4, shape, u => Section.Resting(shape, 0, 1.95f * Dome(u, 0.45f), 1.7f * Dome(u, 0.45f), 1.7f * (1 - Dome(u, 0.45f))),
                Mottled(red, 0.07f),
                new CutFace(new CutLayer(1f, Rgb(0xD42818)), new CutLayer(0.93f, Rgb(0xF04A30)),
                    new CutLayer(0.62f, Rgb(0xF26A40), Rgb(0xFF9A5A)), new CutLayer(0.26f, Rgb(0xF7A070)))
                {
                    Seeds = SeedRing(6, 0.42f, 0.52f), SeedSize = 0.09f, SeedColor = Rgb(0xFFE08A),
                });
        return new FoodDesign
        {
            Name = "Tomato", Extent = 12, Skin = red, Flesh = Rgb(0xF04A30), Juice = Rgb(0xF0301E), Parts = parts,
            Decorations =
            [
                // A green calyx on top of each tomato, inside the slice just past its middle.
                new FoodDecoration((b, from, to) =>
                {
                    for (int i = 0; i < 3; i++)
                    {
                        float z = 4 * i + 2.5f;
                        // The range is half-open, so a calyx exactly on a shared boundary goes to
                        // one slice only: z = 2.5 belongs to 2.5–5 and not to 0–2.5.
                        if (z < from || z >= to) continue;
                        // 0.625 is 2.5 / 4, the calyx's own place along its tomato, so it must
                        // change together with the 2.5 above. The 0.04 raises the star off the
                        // skin.
                        float top = 1.7f + 1.7f * Dome(0.625f, 0.45f) + 0.04f;
                        FlatStar(b, new Vector3(0, top, z), 5, 0.44f, 0.16f, Rgb(0x3E8E2E));
                        FlatStar(b, new Vector3(0, top + 0.02f, z), 6, 0.1f, 0.09f, Rgb(0x2C6A20));
                    }
                }),
            ],
        };
    }

    public static FoodDesign Carrot()
    {
        var orange = Rgb(0xF57A14);
        var leaf = Rgb(0x3E9B32);
        // With nine sides, a corner at the top leaves a flat side at the bottom for the carrot to
        // lie on.
        var body = Outline.Round(9, MathF.PI / 2);
        // Starts as a blunt tip of radius 0.16 and widens to the shoulder, which rounds in over
        // the last 8%. At u = 1 the root is √0.5, giving 1.46 × 0.707, about 1.03.
        float Radius(float u) => (0.16f + 1.3f * MathF.Pow(u, 0.75f)) * MathF.Sqrt(1 - MathF.Pow(MathF.Max(0, (u - 0.92f) / 0.08f), 2) * 0.5f);
        float topRadius = Radius(1f);
        var parts = new List<FoodPart>
        {
            new(0, 17.3f, body, u => Section.Resting(body, 0, Radius(u), Radius(u)),
                (edge, u) => Shade(orange, (1 + 0.05f * Noise(edge)) * (Ring(u * 17.3f) ? 0.86f : 1f)),
                new CutFace(new CutLayer(1f, Rgb(0xE86A0A)), new CutLayer(0.9f, Rgb(0xFF8A1E)), new CutLayer(0.5f, Rgb(0xFFB040))))
            { EndColor = Rgb(0xE0700E) },
        };
        // Three stalks fanning out of the top.
        for (int s = -1; s <= 1; s++)
        {
            // A for loop has one variable for all its passes, so a function capturing s and called
            // after the loop would see 2. This copy gives each stalk its own −1, 0 or 1.
            float side = s;
            var stalk = Outline.Round(5);
            parts.Add(new FoodPart(17.3f, 20f, stalk, u => new Section(
                    new Vector2(side * (0.55f + 0.5f * u), topRadius * (1.15f + 0.25f * MathF.Abs(side)) - 0.2f * u),
                    new Vector2(0.3f + 0.12f * u, 0.24f + 0.06f * u)),
                Mottled(leaf, 0.12f), CutFace.Plain(leaf, Rgb(0x9AD46A))));
        }
        return new FoodDesign { Name = "Carrot", Extent = 20, Skin = orange, Flesh = Rgb(0xFF8A1E), Juice = Rgb(0xFF8A12), Parts = parts.ToArray() };
    }

    public static FoodDesign Corn()
    {
        var kernel = Rgb(0xFFD23A);
        var kernelDark = Rgb(0xF2B21E);
        var husk = Rgb(0x6FB040);
        var cob = Outline.Round(12);
        var huskShape = new Outline(StarPoints(8, 1f, 0.7f));
        float Radius(float u) => 1.35f * (1 - 0.22f * u) * Capsule(u, 5f, 0.25f);
        return new FoodDesign
        {
            Name = "Corn", Extent = 15, Skin = kernel, Flesh = Rgb(0xFFE070), Juice = Rgb(0xFFE25A),
            Parts =
            [
                new FoodPart(0, 13f, cob, u => Section.Resting(cob, 0, Radius(u), Radius(u) * 0.95f),
                    (edge, u) => ((edge + (int)(u * 26)) % 2 == 0) ? kernel : kernelDark,
                    new CutFace(new CutLayer(1f, Rgb(0xF5C028)), new CutLayer(0.92f, Rgb(0xFFE070)), new CutLayer(0.5f, Rgb(0xF6EDC0)))),
                new FoodPart(12.6f, 15f, huskShape, u =>
                {
                    // The husk starts 0.4 inside the cob's front end at the cob's own radius
                    // there, then narrows to 45% of it around the same centre height.
                    float r = Radius(1f) * (1f - 0.55f * u);
                    return new Section(new Vector2(0, Radius(1f) * 0.95f), new Vector2(r, r * 0.95f));
                }, Mottled(husk, 0.14f), CutFace.Plain(Rgb(0x5A9A30), Rgb(0xC8E39A))) { EndColor = Rgb(0x8A7A3A) },
            ],
        };
    }

    /// <summary>
    /// Takes a distance in track units, not u, and marks a band 0.14 long at the start of every
    /// 1.6.
    /// </summary>
    static bool Ring(float along) => along % 1.6f < 0.14f;

    /// <summary>
    /// The count covers tips and notches together, so 10 gives five tips. It should be even: with
    /// an odd count the last and first points are both outer ones and the alternation breaks.
    /// </summary>
    internal static Vector2[] StarPoints(int count, float outer, float inner)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = 2 * MathF.PI * i / count;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }
}
