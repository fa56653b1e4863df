using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// The cleaver. "Knife" (at the track's centre line, z = 0) carries "Body", the part that strokes: its origin
/// is the pivot at the handle's end, left of the track, and turning it about z swings the blade across the
/// track — at Body's z angle −45° the blade lies flat with its edge just above the board from x = −3.5 to
/// +3.5; at 0° it is raised 45°, at 5° 50°. "Body/Blade" holds the meshes, turned +45° in Body so that its
/// own axes follow the blade (x along it, y up the blade, z through it): a box volume on it fits the blade.
/// "DisableMark" (hidden) is a translucent striped band across the track just in front of the blade, with its
/// own material whose texture is meant to scroll along u.
/// </summary>
public static class KnifeModel
{
    /// <summary>The pivot (Body's position in Knife).</summary>
    public static readonly Vector3 Pivot = new(-6.2f, 2.8f, 0f);

    /// <summary>The blade's box in Blade's units: a cutting volume on "Body/Blade" of this centre and size covers the blade.</summary>
    public static readonly Vector3 BladeCenter = new(6.2f, -1.2f, 0f);

    public static readonly Vector3 BladeSize = new(7f, 3.1f, 0.22f);

    /// <summary>The blade's tilt inside Body (degrees about z).</summary>
    public const float BladeTilt = 45f;

    const float HandleLength = 2.5f;
    const float BladeEnd = 9.7f;
    const float Spine = 0.35f;
    const float EdgeTop = -2.4f;
    const float Edge = -2.75f;

    /// <summary>The cutting edge in Blade's units: the line y = <see cref="EdgeY"/> from x = <see cref="EdgeStart"/> to <see cref="EdgeEnd"/>.</summary>
    public const float EdgeY = Edge, EdgeStart = HandleLength + 0.2f, EdgeEnd = BladeEnd;

    /// <summary>The blade's spine in Blade's units: the line y = <see cref="SpineY"/> over the same length as the edge.</summary>
    public const float SpineY = Spine;
    const float HalfThickness = 0.11f;

    static readonly PlayerLocal<Mesh> CleaverMesh = new(MakeCleaver);
    static readonly PlayerLocal<Mesh> MarkMesh = new(MakeMark);
    static readonly PlayerLocal<Material> CleaverMaterial = new(static () => new("Cleaver"));

    /// <summary>The knife. <paramref name="dress"/> runs on the root once its children exist (volume, layer "Knife", behaviours).</summary>
    public static Template Build(Action<SceneObject>? dress = null) => new("Knife", root =>
    {
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = Pivot;
        var blade = BoxKit.Child(body, "Blade", CleaverMesh.Value, CleaverMaterial.Value).SceneObject;
        blade.Transform.LocalRotation = Rotation.Euler(0, 0, BladeTilt);
        var mark = BoxKit.Child(root, "DisableMark", MarkMesh.Value,
            new Material("Stall mark") { Texture = ArtTextures.Stall, TextureScale = new Vector2(4f, 1f), Unlit = true, Transparent = true });
        mark.SceneObject.SetActive(false);
        dress?.Invoke(root);
    });

    static Mesh MakeCleaver()
    {
        var b = new MeshBuilder();
        var steel = Rgb(0xB9C4CE);
        var spine = Rgb(0x8C98A4);
        var edge = Rgb(0xF2F6FA);
        var wood = Rgb(0x7A4424);
        // Handle with a steel bolster, and rivets on both sides.
        BoxKit.Add(b, new Vector3(0, -0.36f, -0.24f), new Vector3(HandleLength, 0.36f, 0.24f), n => n.Y > 0 ? Shade(wood, 1.15f) : wood);
        BoxKit.Add(b, new Vector3(-0.12f, -0.42f, -0.27f), new Vector3(0.1f, 0.42f, 0.27f), Shade(wood, 0.8f));
        BoxKit.Add(b, new Vector3(HandleLength - 0.15f, -0.46f, -0.29f), new Vector3(HandleLength + 0.25f, 0.46f, 0.29f), spine);
        for (int i = 0; i < 3; i++)
        {
            float x = 0.45f + i * 0.75f;
            SliceMesher.AddSpot(b, new Vector3(x, 0, -0.245f), 0.11f, -Vector3.UnitZ, Rgb(0xE0E4E8));
            SliceMesher.AddSpot(b, new Vector3(x, 0, 0.245f), 0.11f, Vector3.UnitZ, Rgb(0xE0E4E8));
        }
        // The blade: a plate from the spine down to a lighter bevelled edge.
        float x0 = HandleLength + 0.2f;
        BoxKit.Add(b, new Vector3(x0, EdgeTop, -HalfThickness), new Vector3(BladeEnd, Spine, HalfThickness), n => n.Y > 0 ? spine : steel);
        const float edgeHalf = 0.025f;
        b.Quad(new(x0, EdgeTop, -HalfThickness), new(BladeEnd, EdgeTop, -HalfThickness), new(BladeEnd, Edge, -edgeHalf), new(x0, Edge, -edgeHalf),
            Vector3.Normalize(new Vector3(0, -0.2f, -1f)), edge);
        b.Quad(new(x0, EdgeTop, HalfThickness), new(BladeEnd, EdgeTop, HalfThickness), new(BladeEnd, Edge, edgeHalf), new(x0, Edge, edgeHalf),
            Vector3.Normalize(new Vector3(0, -0.2f, 1f)), edge);
        b.Quad(new(x0, Edge, -edgeHalf), new(BladeEnd, Edge, -edgeHalf), new(BladeEnd, Edge, edgeHalf), new(x0, Edge, edgeHalf), -Vector3.UnitY, edge);
        b.Quad(new(BladeEnd, EdgeTop, -HalfThickness), new(BladeEnd, EdgeTop, HalfThickness), new(BladeEnd, Edge, edgeHalf), new(BladeEnd, Edge, -edgeHalf), Vector3.UnitX, steel);
        b.Quad(new(x0, EdgeTop, -HalfThickness), new(x0, EdgeTop, HalfThickness), new(x0, Edge, edgeHalf), new(x0, Edge, -edgeHalf), -Vector3.UnitX, steel);
        // Bands of steel tone down both faces: a darker spine, a brushed middle and a bright line above the edge.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float z = side * (HalfThickness + 0.004f);
            var face = new Vector3(0, 0, side);
            Band(b, x0, BladeEnd, Spine - 0.55f, Spine, z, face, Rgb(0x9AA6B2));
            Band(b, x0, BladeEnd, EdgeTop + 0.55f, EdgeTop + 0.75f, z, face, Rgb(0xCCD5DE));
            Band(b, x0, BladeEnd, EdgeTop, EdgeTop + 0.12f, z, face, Rgb(0xE8EEF4));
        }
        // The hanging hole near the spine's far corner.
        SliceMesher.AddSpot(b, new Vector3(BladeEnd - 0.8f, Spine - 0.95f, -HalfThickness - 0.008f), 0.22f, -Vector3.UnitZ, Rgb(0x3A4048));
        SliceMesher.AddSpot(b, new Vector3(BladeEnd - 0.8f, Spine - 0.95f, HalfThickness + 0.008f), 0.22f, Vector3.UnitZ, Rgb(0x3A4048));
        return b.Build("Cleaver");
    }

    static void Band(MeshBuilder b, float x0, float x1, float y0, float y1, float z, Vector3 face, Color color) =>
        b.Quad(new(x0, y0, z), new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), face, color);

    static Mesh MakeMark()
    {
        var b = new MeshBuilder();
        // An upright band across the track in front of the blade, facing the camera behind the knife, standing
        // above the tallest obstacle's beam (1.75) so it never cuts through one passing under the knife.
        const float z = -0.8f, x = 3.5f, y0 = 2.05f, y1 = 3.0f;
        b.Quad(new(-x, y0, z), new(x, y0, z), new(x, y1, z), new(-x, y1, z), -Vector3.UnitZ, Color.White,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        b.Quad(new(-x, y0, z), new(x, y0, z), new(x, y1, z), new(-x, y1, z), Vector3.UnitZ, Color.White,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        return b.Build("Stall mark");
    }
}
