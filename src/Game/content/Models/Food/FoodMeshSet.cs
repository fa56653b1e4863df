using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The meshes and boxes of one food's slices, made once per player and shared by every copy of the food.</summary>
internal sealed class FoodMeshSet
{
    FoodMeshSet(FoodDesign design, Mesh[] meshes, Mesh[] cutMeshes, Mesh[] farMeshes, Vector3[] centers, Vector3[] sizes)
    {
        Design = design;
        Meshes = meshes;
        CutMeshes = cutMeshes;
        FarMeshes = farMeshes;
        Centers = centers;
        Sizes = sizes;
    }

    public FoodDesign Design { get; }

    /// <summary>Each slice while the food is whole: without the faces inside its cuts.</summary>
    public Mesh[] Meshes { get; }

    /// <summary>Each slice once it or a neighbour is cut: with its cut faces.</summary>
    public Mesh[] CutMeshes { get; }

    /// <summary>Each whole slice seen from far away: fewer rings and corners, in the same box.</summary>
    public Mesh[] FarMeshes { get; }

    /// <summary>Each slice's box centre in the food's space (z from −length/2 to +length/2, bottom at y = 0).</summary>
    public Vector3[] Centers { get; }

    public Vector3[] Sizes { get; }

    public static FoodMeshSet Make(FoodDesign design)
    {
        int count = design.SliceCount;
        var meshes = new Mesh[count];
        var cutMeshes = new Mesh[count];
        var farMeshes = new Mesh[count];
        var centers = new Vector3[count];
        var sizes = new Vector3[count];
        for (int i = 0; i < count; i++) (meshes[i], cutMeshes[i], farMeshes[i], centers[i], sizes[i]) = SliceMesher.Build(design, i);
        return new FoodMeshSet(design, meshes, cutMeshes, farMeshes, centers, sizes);
    }
}
