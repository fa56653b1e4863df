using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// The food models: each food is cut along z into whole slices about <see cref="SliceThickness"/> thick that
/// fill its length exactly; every slice is its own child object, centred on its box, whose sides show the skin
/// and whose two cut faces (−z and +z) show the flesh. A food spans −length/2 … +length/2 along z about its
/// root and rests on y = 0. Meshes are made once per food and shared; the material is shared by all foods,
/// so copy it before tinting one slice.
/// </summary>
public static class FoodModels
{
    public const float SliceThickness = 1f;

    /// <summary>
    /// Beyond this distance from the camera a whole slice is drawn with its far look: a third of the way from
    /// the fog's start to where it meets the sky, where what the far look leaves out (about a pixel in full HD)
    /// is faded a third into the fog's colour.
    /// </summary>
    public const float FarDistance = Theme.FogStart + (Theme.FogEnd - Theme.FogStart) / 3;

    static readonly PlayerLocal<Material> SharedMaterial = new(static () => new("Food"));

    /// <summary>The food names in table order.</summary>
    public static IReadOnlyList<string> Names => FoodCatalog.Names;

    /// <summary>
    /// A template of the food called <paramref name="name"/> (a food table <c>Name</c>). Instantiating it makes
    /// the root, named after the food, and its slices in order from −z to +z, and calls
    /// <paramref name="dressSlice"/> with each slice object and its box size (local units, centred on the slice's
    /// origin) — where gameplay adds the volume, body, layer and tag. Throws <see cref="ArgumentException"/>
    /// for an unknown name.
    /// </summary>
    public static Template Build(string name, Action<SceneObject, Vector3>? dressSlice)
    {
        var set = FoodCatalog.Get(name);
        return new Template(name, root =>
        {
            for (int i = 0; i < set.Meshes.Length; i++)
            {
                var slice = new SceneObject(SliceName(i), root.Transform);
                slice.Transform.LocalPosition = set.Centers[i];
                var renderer = slice.AddComponent<MeshRenderer>();
                renderer.Mesh = set.Meshes[i];
                renderer.FarMesh = set.FarMeshes[i];
                renderer.FarDistance = FarDistance;
                renderer.Material = SharedMaterial.Value;
                var looks = slice.AddComponent<SliceMeshes>();
                looks.Whole = set.Meshes[i];
                looks.Cut = set.CutMeshes[i];
                looks.Far = set.FarMeshes[i];
                dressSlice?.Invoke(slice, set.Sizes[i]);
            }
        });
    }

    /// <summary>
    /// Puts every mesh of the food's slices on the GPU ahead of the level (whole, far and cut: a slice's cut
    /// mesh is first drawn when the knife reaches it); nothing without a renderer.
    /// </summary>
    public static void PrepareDrawing(string name, IFrameRenderer? renderer)
    {
        if (renderer is null) return;
        var set = FoodCatalog.Get(name);
        for (int i = 0; i < set.Meshes.Length; i++)
        {
            renderer.Prepare(set.Meshes[i]);
            renderer.Prepare(set.FarMeshes[i]);
            renderer.Prepare(set.CutMeshes[i]);
        }
    }

    /// <summary>The model's length along z (the food table's <c>Extent</c>).</summary>
    public static float Extent(string name) => FoodCatalog.Design(name).Extent;

    /// <summary>How many slices the food's model has.</summary>
    public static int SliceCount(string name) => FoodCatalog.Design(name).SliceCount;

    /// <summary>The colour of the food's juice burst.</summary>
    public static Color JuiceColor(string name) => FoodCatalog.Design(name).Juice;

    public static Color SkinColor(string name) => FoodCatalog.Design(name).Skin;

    public static Color FleshColor(string name) => FoodCatalog.Design(name).Flesh;

    /// <summary>"Slice01", "Slice02", … from −z to +z.</summary>
    public static string SliceName(int index) => $"Slice{index + 1:00}";
}
