using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// The finish floor: a plank board <see cref="Length"/> long starting at its origin and running to +z, with a
/// chequered band across it ("FinishLine"), the stand the knife is put on ("KnifeRest", over the band) and the
/// anchors of the finish effects ("Effects" and its children).
/// </summary>
public static class FinishFloor
{
    public const float Length = 20f;

    /// <summary>Where the band's centre lies along z from the floor's origin.</summary>
    public const float LineZ = 3f;

    /// <summary>The band's box in its own object's units (centred on it), for the finish line's volume.</summary>
    public static readonly Vector3 LineSize = new(BoardMesh.Width, 0.3f, 1.6f);

    static readonly Lazy<Mesh> BoardLong = new(() => BoardMesh.Build("Finish board", Length));
    static readonly Lazy<Mesh> Band = new(MakeBand);
    static readonly Lazy<Mesh> Posts = new(MakePosts);
    static readonly Lazy<Mesh> Rest = new(MakeRest);
    static readonly Material ChequerMaterial = new("Chequer") { Texture = ArtTextures.FinishChequer };
    static readonly Material PlainMaterial = new("Finish");

    /// <summary>
    /// The finish floor. <paramref name="dress"/> runs on the root once its children exist, where gameplay adds
    /// the finish line's behaviour, the band's volume and the effects.
    /// </summary>
    public static Template Build(Action<SceneObject>? dress = null) => new("FinishFloor", root =>
    {
        BoxKit.Child(root, "Board", BoardLong.Value, TrackPieces.BoardMaterial, new Vector3(0, 0, Length / 2));
        var line = BoxKit.Child(root, "FinishLine", Band.Value, ChequerMaterial, new Vector3(0, 0, LineZ)).SceneObject;
        BoxKit.Child(line, "Posts", Posts.Value, PlainMaterial);
        BoxKit.Child(root, "KnifeRest", Rest.Value, PlainMaterial, new Vector3(0, 0, LineZ));
        var effects = new SceneObject("Effects", root.Transform);
        effects.Transform.LocalPosition = new Vector3(0, 0, LineZ + 2f);
        Anchor(effects, "ConfettiLeft", new Vector3(-3.6f, 2.6f, 0));
        Anchor(effects, "ConfettiRight", new Vector3(3.6f, 2.6f, 0));
        Anchor(effects, "Burst", new Vector3(0, 4f, 2f));
        dress?.Invoke(root);
    });

    static void Anchor(SceneObject parent, string name, Vector3 at) =>
        new SceneObject(name, parent.Transform).Transform.LocalPosition = at;

    static Mesh MakeBand()
    {
        var b = new MeshBuilder();
        float half = BoardMesh.Width / 2;
        // Eight squares across, two deep: the chequer texture once over the band.
        var min = new Vector3(-half, 0f, -0.8f);
        var max = new Vector3(half, 0.06f, 0.8f);
        b.Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(min.X, max.Y, max.Z),
            Vector3.UnitY, Color.White, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        b.Quad(new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z),
            -Vector3.UnitZ, Color.White, new Vector2(0, 0.45f), new Vector2(1, 0.45f), new Vector2(1, 0.5f), new Vector2(0, 0.5f));
        return b.Build("Finish band");
    }

    static Mesh MakePosts()
    {
        var b = new MeshBuilder();
        float half = BoardMesh.Width / 2;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (half + 0.25f);
            // Black and white bands up each post, a flag on top.
            for (int i = 0; i < 6; i++)
                BoxKit.Add(b, new Vector3(x - 0.16f, -0.7f + i * 0.6f, -0.16f), new Vector3(x + 0.16f, -0.1f + i * 0.6f, 0.16f), i % 2 == 0 ? Rgb(0xF4F4F4) : Rgb(0x202226));
            float fx = x - side * 0.16f;
            b.Quad(new Vector3(fx, 2.9f, 0), new Vector3(fx - side * 1.4f, 2.65f, 0), new Vector3(fx - side * 1.4f, 2.0f, 0), new Vector3(fx, 2.2f, 0), -Vector3.UnitZ, Rgb(0xFF4A3A));
            b.Quad(new Vector3(fx, 2.9f, 0), new Vector3(fx - side * 1.4f, 2.65f, 0), new Vector3(fx - side * 1.4f, 2.0f, 0), new Vector3(fx, 2.2f, 0), Vector3.UnitZ, Rgb(0xE23A2A));
        }
        return b.Build("Finish posts");
    }

    static Mesh MakeRest()
    {
        var b = new MeshBuilder();
        // A low wooden block with two steel prongs that hold the blade.
        BoxKit.Add(b, new Vector3(-1.2f, 0.06f, -0.5f), new Vector3(1.2f, 0.6f, 0.5f), n => n.Y > 0 ? Rgb(0x8A5A34) : Rgb(0x6A4226));
        BoxKit.Add(b, new Vector3(-0.9f, 0.6f, -0.35f), new Vector3(-0.6f, 1.3f, -0.15f), Rgb(0xB8C2CC));
        BoxKit.Add(b, new Vector3(-0.9f, 0.6f, 0.15f), new Vector3(-0.6f, 1.3f, 0.35f), Rgb(0xB8C2CC));
        BoxKit.Add(b, new Vector3(0.6f, 0.6f, -0.35f), new Vector3(0.9f, 1.3f, -0.15f), Rgb(0xB8C2CC));
        BoxKit.Add(b, new Vector3(0.6f, 0.6f, 0.15f), new Vector3(0.9f, 1.3f, 0.35f), Rgb(0xB8C2CC));
        return b.Build("Knife rest");
    }
}
