using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// The finish floor: a plank board <see cref="Length"/> long starting at its origin and running to +z, with a
/// chequered band across it ("FinishLine"), a knife block on the board just before the band ("KnifeBlock"), the
/// holder that carries the knife through the run-out ("KnifeRest"), the anchors of the finish effects ("Effects"
/// and its children), and a goal arch over a raised end platform where the board ends.
/// </summary>
/// <remarks>
/// The run-out moves the holder by (−3.5, 10, 0), turns it once about its z axis and one and a quarter times
/// about its x axis, and sets it down at height 1. The holder's place and turn here are chosen so that this ends
/// with the knife upright in its own plane, blade down in the knife block, in view over the middle of the track:
/// turned 90° about y, its x axis points towards the camera, so the last quarter turn stands the knife on its tip.
/// </remarks>
public static class FinishFloor
{
    public const float Length = 20f;

    /// <summary>Where the band's centre lies along z from the floor's origin.</summary>
    public const float LineZ = 3f;

    /// <summary>The band's box in its own object's units (centred on it), for the finish line's volume.</summary>
    public static readonly Vector3 LineSize = new(BoardMesh.Width, 0.3f, 1.6f);

    static readonly PlayerLocal<Mesh> BoardLong = new(() => BoardMesh.Build("Finish board", Length));
    static readonly PlayerLocal<Mesh> Band = new(MakeBand);
    static readonly PlayerLocal<Mesh> Posts = new(MakePosts);
    static readonly PlayerLocal<Mesh> Block = new(MakeBlock);
    static readonly PlayerLocal<Mesh> Arch = new(MakeArch);

    /// <summary>The holder's place: above the band, a little to the right, so the knife lands centred.</summary>
    static readonly Vector3 RestPosition = new(1f, 4f, LineZ);

    /// <summary>
    /// The knife block, where the band is when the knife meets it (the band's near edge against the knife's cutting
    /// volume), so that it stands in the knife's plane once the track has stopped.
    /// </summary>
    static readonly Vector3 BlockPosition = new(1.7f, 0f, LineZ - 1.4f);
    static readonly PlayerLocal<Material> ChequerMaterial = new(static () => new("Chequer") { Texture = ArtTextures.FinishChequer });
    static readonly PlayerLocal<Material> PlainMaterial = new(static () => new("Finish"));

    /// <summary>
    /// The finish floor. <paramref name="dress"/> runs on the root once its children exist, where gameplay adds
    /// the finish line's behaviour, the band's volume and the effects.
    /// </summary>
    public static Template Build(Action<SceneObject>? dress = null) => new("FinishFloor", root =>
    {
        BoxKit.Child(root, "Board", BoardLong.Value, TrackPieces.BoardMaterial, new Vector3(0, 0, Length / 2));
        var line = BoxKit.Child(root, "FinishLine", Band.Value, ChequerMaterial.Value, new Vector3(0, 0, LineZ)).SceneObject;
        BoxKit.Child(line, "Posts", Posts.Value, PlainMaterial.Value);
        BoxKit.Child(root, "KnifeBlock", Block.Value, PlainMaterial.Value, BlockPosition);
        var rest = new SceneObject("KnifeRest", root.Transform);
        rest.Transform.LocalPosition = RestPosition;
        rest.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        BoxKit.Child(root, "GoalArch", Arch.Value, PlainMaterial.Value, new Vector3(0, 0, Length - 2.5f));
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

    static Mesh MakeBlock()
    {
        var b = new MeshBuilder();
        // A wooden knife block with a dark slot along its top, where the blade goes in.
        var wood = Rgb(0x9A6236);
        BoxKit.Add(b, new Vector3(-1.9f, 0f, -0.75f), new Vector3(1.9f, 1.5f, 0.75f), n => n.Y > 0 ? Shade(wood, 1.12f) : n.X != 0 ? Shade(wood, 0.8f) : wood);
        BoxKit.Add(b, new Vector3(-2.05f, 0f, -0.9f), new Vector3(2.05f, 0.2f, 0.9f), Rgb(0x5E3A20));
        BoxKit.Add(b, new Vector3(-1.5f, 1.5f, -0.09f), new Vector3(1.5f, 1.52f, 0.09f), Rgb(0x2A1A10));
        return b.Build("Knife block");
    }

    static Mesh MakeArch()
    {
        var b = new MeshBuilder();
        float half = BoardMesh.Width / 2;
        // A raised platform across the board's end, and a goal arch over it in red and white.
        BoxKit.Add(b, new Vector3(-half - 1.2f, -0.7f, -1.2f), new Vector3(half + 1.2f, 0.35f, 2.5f), n => n.Y > 0 ? Rgb(0xF4F0E6) : Rgb(0xC9C2B2));
        BoxKit.Add(b, new Vector3(-half - 1.4f, -1.4f, -1.4f), new Vector3(half + 1.4f, -0.6f, 2.7f), Rgb(0x8C6A4A));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (half + 0.6f);
            for (int i = 0; i < 7; i++)
                BoxKit.Add(b, new Vector3(x - 0.4f, 0.35f + i * 1f, -0.4f), new Vector3(x + 0.4f, 1.35f + i * 1f, 0.4f), i % 2 == 0 ? Rgb(0xFF4A3A) : Rgb(0xF7F7F7));
        }
        BoxKit.Add(b, new Vector3(-half - 1.2f, 7.35f, -0.55f), new Vector3(half + 1.2f, 8.75f, 0.55f), n => n.Y > 0 ? Rgb(0xFFD23A) : Rgb(0xF2B81E));
        // A chequered strip along the beam's front.
        for (int i = 0; i < 12; i++)
        {
            float x0 = -half - 1.2f + i * (BoardMesh.Width + 2.4f) / 12f;
            float x1 = x0 + (BoardMesh.Width + 2.4f) / 12f;
            var color = i % 2 == 0 ? Rgb(0x202226) : Rgb(0xF7F7F7);
            b.Quad(new Vector3(x0, 7.75f, -0.56f), new Vector3(x1, 7.75f, -0.56f), new Vector3(x1, 8.35f, -0.56f), new Vector3(x0, 8.35f, -0.56f), -Vector3.UnitZ, color);
        }
        return b.Build("Goal arch");
    }
}
