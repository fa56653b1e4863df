using System.Numerics;
using Engine;
using Engine.UI;
using External;

namespace Game.Content;

/// <summary>
/// The shop's food icons, "Icon/{res in lower case}": a small flat picture of each food in its skin and flesh
/// colours. Round foods show a cross-section (skin rim, flesh, seeds); long foods lie on a slant with their cut
/// end turned towards the viewer. Made on first load.
/// </summary>
public static class FoodIcons
{
    public const string PathPrefix = "Icon/";
    public const int Size = 128;

    enum Shape { Section, Log, Mushroom }

    readonly record struct Look(Shape Shape, float Length, float Thickness);

    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["Eggplant"] = new(Shape.Log, 50, 24),
        ["Mushroom"] = new(Shape.Mushroom, 0, 0),
        ["Tomato"] = new(Shape.Section, 0, 0),
        ["Carrot"] = new(Shape.Log, 54, 16),
        ["Corn"] = new(Shape.Log, 50, 20),
        ["Banana"] = new(Shape.Log, 52, 17),
        ["Sugarcane"] = new(Shape.Log, 56, 13),
        ["Bread"] = new(Shape.Log, 40, 30),
        ["Lemon"] = new(Shape.Section, 0, 0),
        ["Mango"] = new(Shape.Log, 38, 28),
        ["Orange"] = new(Shape.Section, 0, 0),
        ["Watermelon"] = new(Shape.Section, 0, 0),
        ["Fish"] = new(Shape.Log, 52, 20),
        ["Hotdog"] = new(Shape.Log, 52, 17),
        ["Meat"] = new(Shape.Log, 40, 30),
    };

    /// <summary>The resource path of a food's icon (its table <c>Res</c>, lower-cased).</summary>
    public static string PathOf(string res) => PathPrefix + res.ToLowerInvariant();

    /// <summary>Adds every food's icon to <paramref name="resources"/>; paths already there are left as they are.</summary>
    public static void Register(Resources resources)
    {
        foreach (var food in Data.Food.Values)
        {
            var path = PathOf(food.Res);
            if (resources.Contains(path)) continue;
            var name = food.Name;
            resources.AddLazy(path, () => new Sprite(Paint(name)));
        }
    }

    /// <summary>The icon of the food called <paramref name="name"/> (a food table <c>Name</c>).</summary>
    public static Texture Paint(string name)
    {
        var skin = FoodModels.SkinColor(name);
        var flesh = FoodModels.FleshColor(name);
        var look = Looks.TryGetValue(name, out var l) ? l : new Look(Shape.Section, 0, 0);
        var canvas = new IconCanvas(Size);
        var centre = new Vector2(Size / 2f, Size / 2f + 2);
        // A soft shadow under every food, so light colours stand out on a light tile.
        canvas.Ellipse(centre + new Vector2(0, 44), new Vector2(40, 9), 0f, new Color(0f, 0f, 0f, 0.16f));
        switch (look.Shape)
        {
            case Shape.Section: PaintSection(canvas, centre, skin, flesh); break;
            case Shape.Mushroom: PaintMushroom(canvas, centre, skin, flesh); break;
            default: PaintLog(canvas, centre, look.Length, look.Thickness, skin, flesh); break;
        }
        return canvas.ToTexture("icon-" + name.ToLowerInvariant());
    }

    static void PaintSection(IconCanvas canvas, Vector2 centre, Color skin, Color flesh)
    {
        canvas.Circle(centre, 48, Darker(skin, 0.72f));
        canvas.Circle(centre, 44, skin);
        canvas.Circle(centre, 36, Lighter(flesh, 0.25f));
        canvas.Circle(centre, 33, flesh);
        var seed = Darker(flesh, 0.55f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Ellipse(centre + dir * 19, new Vector2(5, 3), a, seed);
        }
        canvas.Circle(centre, 6, Lighter(flesh, 0.35f));
        canvas.Ellipse(centre + new Vector2(-22, -26), new Vector2(9, 5), -0.6f, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>A mushroom standing up: a domed cap in the skin colour with pale spots, its gills under it and a stem in the flesh colour.</summary>
    static void PaintMushroom(IconCanvas canvas, Vector2 centre, Color skin, Color flesh)
    {
        var stemColor = Lighter(flesh, 0.2f);
        var rim = Darker(skin, 0.72f);
        // The stem, behind the cap, with its outline.
        canvas.RoundedBox(centre + new Vector2(-19, -6), centre + new Vector2(19, 44), 12, Darker(flesh, 0.7f));
        canvas.RoundedBox(centre + new Vector2(-16, -6), centre + new Vector2(16, 41), 10, stemColor);
        // The cap: a wide dome whose flat underside shows the gills.
        canvas.Ellipse(centre + new Vector2(0, -12), new Vector2(52, 38), 0f, rim);
        canvas.Ellipse(centre + new Vector2(0, -12), new Vector2(48, 34), 0f, skin);
        canvas.Ellipse(centre + new Vector2(0, 14), new Vector2(46, 11), 0f, Darker(flesh, 0.78f));
        canvas.Ellipse(centre + new Vector2(0, 17), new Vector2(40, 7), 0f, flesh);
        canvas.RoundedBox(centre + new Vector2(-16, 18), centre + new Vector2(16, 41), 10, stemColor);
        // Pale spots and a shine on the cap.
        var spot = Lighter(skin, 0.6f);
        canvas.Circle(centre + new Vector2(-20, -24), 7, spot);
        canvas.Circle(centre + new Vector2(8, -34), 6, spot);
        canvas.Circle(centre + new Vector2(26, -14), 5, spot);
        canvas.Ellipse(centre + new Vector2(-26, -30), new Vector2(10, 5), -0.7f, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintLog(IconCanvas canvas, Vector2 centre, float halfLength, float radius, Color skin, Color flesh)
    {
        // Lower left to upper right; the cut end is the upper right one.
        var dir = Vector2.Normalize(new Vector2(1f, -0.75f));
        halfLength *= 0.85f; // room for the rim and the cut face inside the picture
        var a = centre - dir * halfLength;
        var b = centre + dir * halfLength * 0.9f;
        float angle = MathF.Atan2(dir.Y, dir.X);
        canvas.Capsule(a, b, radius + 3, Darker(skin, 0.72f));
        canvas.Capsule(a, b, radius, skin);
        canvas.Capsule(a + new Vector2(0, -radius * 0.45f), b + new Vector2(0, -radius * 0.45f), radius * 0.28f, new Color(1f, 1f, 1f, 0.22f));
        // The cut face: an ellipse across the end, flesh with a skin rim.
        var face = b + dir * 2;
        canvas.Ellipse(face, new Vector2(radius * 0.55f + 3, radius + 3), angle, Darker(skin, 0.72f));
        canvas.Ellipse(face, new Vector2(radius * 0.55f, radius), angle, skin);
        canvas.Ellipse(face, new Vector2(radius * 0.42f, radius * 0.8f), angle, flesh);
        canvas.Ellipse(face, new Vector2(radius * 0.16f, radius * 0.32f), angle, Darker(flesh, 0.8f));
    }

    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Color Lighter(Color c, float k) => Color.Lerp(c, Color.White, k);
}
