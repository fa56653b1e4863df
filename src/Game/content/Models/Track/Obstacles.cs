using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// The steel obstacles that close track segments, one per slot of the level table's obstacle choice. Each is
/// modelled over z −0.5 … +0.5 and its template sets its z scale to its length, so that the spawner's rule
/// (length = z scale) holds; it fills the track's width and depth, from the board's underside up.
/// </summary>
public static class Obstacles
{
    /// <summary>The child that flashes white when the knife hits the obstacle (hidden otherwise).</summary>
    public const string FlashName = "Flash";

    static readonly PlayerLocal<Mesh> FlashMesh = new(() =>
    {
        var b = new MeshBuilder();
        BoxKit.Add(b, new Vector3(-HalfWidth, 0f, -0.5f), new Vector3(HalfWidth, 1.8f, 0.5f), Color.White);
        return b.Build("Obstacle flash");
    });

    /// <summary>The number of obstacle slots (0 and 1).</summary>
    public const int SlotCount = 2;

    static readonly float[] Lengths = [2f, 3f];
    static readonly PlayerLocal<Tuple<Mesh, Mesh>>[] Meshes = [new(static () => LowBarrier().ToTuple()), new(static () => Gate().ToTuple())];
    static readonly PlayerLocal<Material> StripeMaterial = new(static () => new("Hazard") { Texture = ArtTextures.HazardStripes });
    static readonly PlayerLocal<Material> SteelMaterial = new(static () => new("Steel"));

    /// <summary>The obstacle's length along the track: its z scale.</summary>
    public static float Length(int slot) => Lengths[Check(slot)];

    /// <summary>The volume that a knife should meet, in the root's local units (unit z span).</summary>
    public static (Vector3 Center, Vector3 Size) Volume(int slot) => Check(slot) == 0
        ? (new Vector3(0, 0.1f, 0), new Vector3(6.8f, 1.6f, 1f))
        : (new Vector3(0, 0.35f, 0), new Vector3(6.8f, 2.1f, 1f));

    /// <summary>
    /// The obstacle of <paramref name="slot"/> (0: a low striped barrier 2 long; 1: a striped base with a steel
    /// beam, 3 long). <paramref name="dress"/> runs on the root, where gameplay adds its tag and volume.
    /// </summary>
    public static Template Build(int slot, Action<SceneObject>? dress = null)
    {
        var meshes = Meshes[Check(slot)];
        float length = Lengths[slot];
        return new Template(slot == 0 ? "Barrier" : "Gate", root =>
        {
            root.Transform.LocalScale = new Vector3(1, 1, length);
            BoxKit.Child(root, "Stripes", meshes.Value.Item1, StripeMaterial.Value);
            BoxKit.Child(root, "Steel", meshes.Value.Item2, SteelMaterial.Value);
            // Each obstacle flashes on its own: a material of its own.
            var flash = BoxKit.Child(root, FlashName, FlashMesh.Value, new Material("Obstacle flash") { Color = new Color(1f, 1f, 1f, 0f), Unlit = true, Transparent = true });
            flash.Enabled = false;
            dress?.Invoke(root);
        });
    }

    static int Check(int slot) => (uint)slot < SlotCount ? slot : throw new ArgumentOutOfRangeException(nameof(slot), slot, "Obstacle slots are 0 and 1.");

    const float HalfWidth = 3.4f;
    const float Bottom = -BoardMesh.Thickness;
    static readonly Color SteelColor = Rgb(0xA9B3BD);
    static readonly Color SteelDark = Rgb(0x76808A);

    static (Mesh, Mesh) LowBarrier()
    {
        const float top = 0.9f;
        var stripes = new MeshBuilder();
        // Stripes on the front, back and top; unit z span, so z scale sets the length.
        BoxKit.Add(stripes, new Vector3(-HalfWidth + 0.25f, Bottom, -0.42f), new Vector3(HalfWidth - 0.25f, top, 0.42f), n => n.X != 0 ? SteelDark : Color.White, 0.3f);
        var steel = new MeshBuilder();
        // Steel end caps at both sides and a steel rim along the top edges.
        BoxKit.Add(steel, new Vector3(-HalfWidth, Bottom, -0.5f), new Vector3(-HalfWidth + 0.25f, top + 0.1f, 0.5f), n => n.Y > 0 ? SteelColor : SteelDark);
        BoxKit.Add(steel, new Vector3(HalfWidth - 0.25f, Bottom, -0.5f), new Vector3(HalfWidth, top + 0.1f, 0.5f), n => n.Y > 0 ? SteelColor : SteelDark);
        BoxKit.Add(steel, new Vector3(-HalfWidth + 0.25f, top, -0.5f), new Vector3(HalfWidth - 0.25f, top + 0.08f, -0.42f), SteelColor);
        BoxKit.Add(steel, new Vector3(-HalfWidth + 0.25f, top, 0.42f), new Vector3(HalfWidth - 0.25f, top + 0.08f, 0.5f), SteelColor);
        BoxKit.Add(steel, new Vector3(-HalfWidth + 0.25f, Bottom, -0.5f), new Vector3(HalfWidth - 0.25f, Bottom + 0.1f, 0.5f), SteelDark);
        return (stripes.Build("Barrier stripes"), steel.Build("Barrier steel"));
    }

    static (Mesh, Mesh) Gate()
    {
        const float baseTop = 0.45f;
        var stripes = new MeshBuilder();
        BoxKit.Add(stripes, new Vector3(-HalfWidth, Bottom, -0.5f), new Vector3(HalfWidth, baseTop, 0.5f), n => n.X != 0 ? SteelDark : Color.White, 0.3f);
        var steel = new MeshBuilder();
        // A steel beam on two posts, with rivets along its front and back.
        BoxKit.Add(steel, new Vector3(-HalfWidth + 0.3f, baseTop, -0.3f), new Vector3(-HalfWidth + 0.9f, 1.1f, 0.3f), SteelDark);
        BoxKit.Add(steel, new Vector3(HalfWidth - 0.9f, baseTop, -0.3f), new Vector3(HalfWidth - 0.3f, 1.1f, 0.3f), SteelDark);
        BoxKit.Add(steel, new Vector3(-HalfWidth + 0.1f, 1.1f, -0.34f), new Vector3(HalfWidth - 0.1f, 1.75f, 0.34f), n => n.Y > 0 ? Rgb(0xC4CCD4) : SteelColor);
        for (int i = 0; i < 7; i++)
        {
            float x = -HalfWidth + 0.6f + i * (2 * HalfWidth - 1.2f) / 6;
            BoxKit.Add(steel, new Vector3(x - 0.09f, 1.33f, -0.38f), new Vector3(x + 0.09f, 1.51f, -0.34f), Rgb(0xE2E8EE));
            BoxKit.Add(steel, new Vector3(x - 0.09f, 1.33f, 0.34f), new Vector3(x + 0.09f, 1.51f, 0.38f), Rgb(0xE2E8EE));
        }
        return (stripes.Build("Gate stripes"), steel.Build("Gate steel"));
    }
}
