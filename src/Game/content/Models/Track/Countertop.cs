using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// The kitchen counter the track runs along: a wide tiled worktop just under the board, and kitchen things
/// standing on it well to both sides of the track (jars, a bowl of lemons, a pepper mill, a chopping board, a
/// stack of plates). Still, while the track slides over it. In a portrait window it shows at the track's lower
/// corners; in a wide one it fills the sides, which would otherwise be bare sky.
/// </summary>
public static class Countertop
{
    /// <summary>The worktop's surface, just under the board's underside.</summary>
    public const float Top = -BoardMesh.Thickness - 0.02f;

    const float HalfWidth = 90f, Near = -40f, Far = 260f;

    static readonly PlayerLocal<Mesh> Worktop = new(MakeWorktop);
    static readonly PlayerLocal<Texture> Tiles = new(MakeTiles);
    static readonly PlayerLocal<Mesh> Cylinder = new(() => Primitives.Cylinder(14));
    static readonly PlayerLocal<Mesh> Ball = new(() => Primitives.Sphere(10, 7));
    static readonly PlayerLocal<Mesh> Cube = new(() => Primitives.Cube());

    // Props: kind, x, z, size, colour. Kept off the middle, so nothing stands near the track.
    static readonly (char Kind, float X, float Z, float Size, int Rgb)[] Props =
    [
        ('j', -11f, 8f, 2.2f, 0xE8734A), ('j', -13.5f, 11f, 1.6f, 0x6FB7E8), ('b', -15f, 30f, 3.4f, 0xF7F3EA),
        ('m', 12f, 12f, 1.4f, 0x3A2A22), ('p', 16f, 34f, 3.2f, 0xF4F4F0), ('c', 13f, 58f, 5f, 0xC08A52),
        ('j', 22f, 20f, 2.6f, 0x7BC47F), ('b', -24f, 64f, 4f, 0xF7F3EA), ('j', -28f, 22f, 3f, 0xF2C94C),
        ('m', -19f, 90f, 1.8f, 0x3A2A22), ('j', 27f, 80f, 3.2f, 0xE86A8A), ('p', -34f, 44f, 4f, 0xF4F4F0),
    ];

    /// <summary>Builds the counter and its things into the current scene.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Counter");
        var material = new Material("Worktop") { Texture = Tiles.Value, TextureScale = new Vector2(1f, 1f) };
        BoxKit.Child(root, "Worktop", Worktop.Value, material);
        int i = 0;
        foreach (var (kind, x, z, size, rgb) in Props) AddProp(root, i++, kind, new Vector3(x, Top, z), size, Rgb(rgb));
        return root;
    }

    static void AddProp(SceneObject root, int index, char kind, Vector3 at, float size, Color color)
    {
        var prop = new SceneObject("Prop" + index, root.Transform);
        prop.Transform.LocalPosition = at;
        switch (kind)
        {
            case 'j': // a jar with a lid
                Part(prop, Cylinder.Value, color, new Vector3(0, size * 0.6f, 0), new Vector3(size, size * 1.2f, size));
                Part(prop, Cylinder.Value, Shade(color, 0.7f), new Vector3(0, size * 1.28f, 0), new Vector3(size * 1.04f, size * 0.16f, size * 1.04f));
                break;
            case 'b': // a bowl with lemons
                Part(prop, Cylinder.Value, color, new Vector3(0, size * 0.2f, 0), new Vector3(size, size * 0.4f, size));
                Part(prop, Ball.Value, Rgb(0xF7D23E), new Vector3(-size * 0.18f, size * 0.45f, 0), new Vector3(size * 0.4f));
                Part(prop, Ball.Value, Rgb(0xF2C230), new Vector3(size * 0.2f, size * 0.47f, size * 0.1f), new Vector3(size * 0.38f));
                Part(prop, Ball.Value, Rgb(0x8CCB5E), new Vector3(0, size * 0.5f, -size * 0.2f), new Vector3(size * 0.36f));
                break;
            case 'm': // a pepper mill
                Part(prop, Cylinder.Value, color, new Vector3(0, size * 1.2f, 0), new Vector3(size, size * 2.4f, size));
                Part(prop, Ball.Value, Rgb(0xC9CED4), new Vector3(0, size * 2.55f, 0), new Vector3(size * 0.8f));
                break;
            case 'p': // a stack of plates
                for (int k = 0; k < 4; k++)
                    Part(prop, Cylinder.Value, k % 2 == 0 ? color : Shade(color, 0.9f), new Vector3(0, 0.12f + k * 0.24f, 0), new Vector3(size, 0.22f, size));
                break;
            default: // a chopping board lying flat, slightly turned
                prop.Transform.LocalRotation = Rotation.Euler(0, 18f, 0);
                Part(prop, Cube.Value, color, new Vector3(0, 0.25f, 0), new Vector3(size, 0.5f, size * 0.62f));
                break;
        }
    }

    static void Part(SceneObject prop, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var part = BoxKit.Child(prop, "Part", mesh, new Material("Prop") { Color = color }, position);
        part.Transform.LocalScale = scale;
    }

    static Mesh MakeWorktop()
    {
        var b = new MeshBuilder();
        // Tiles of 4 units: the texture repeats once per tile.
        BoxKit.Add(b, new Vector3(-HalfWidth, Top - 1f, Near), new Vector3(HalfWidth, Top, Far), n => n.Y > 0 ? Color.White : Rgb(0xB8AE9E), 0.25f);
        return b.Build("Worktop");
    }

    static Texture MakeTiles() => TexturePainter.Paint("Counter tiles", 64, 64, (x, y) =>
    {
        // A warm stone tile with a faint mottle and a pale grout line along two edges.
        bool grout = x < 2 || y < 2;
        float mottle = Noise(x * 131 + y * 17) * 0.5f + 0.5f;
        var stone = Color.Lerp(Rgb(0xEFE7DA), Rgb(0xE2D6C4), mottle * 0.6f);
        return grout ? Rgb(0xCFC3B0) : stone;
    });
}
