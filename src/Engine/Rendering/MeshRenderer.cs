namespace Engine;

/// <summary>
/// Draws a mesh at its object's world placement, while active and enabled; with a <see cref="FarMesh"/>, that
/// one instead where all of the object lies farther than <see cref="FarDistance"/> from the camera.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A cheaper look of <see cref="Mesh"/> for far away (fewer corners, where fog or size hides the detail).
    /// It must have <see cref="Mesh"/>'s bounds: culling and ordering read those of <see cref="Mesh"/>.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>World units from the camera to the nearest point of the object's bounds beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Shared with other renderers unless replaced; copy it before changing one object's look.</summary>
    public Material Material { get; set; } = DefaultMaterial;

    public static readonly Material DefaultMaterial = new("Default");

    /// <summary>The mesh to draw when the nearest point of the object's bounds is <paramref name="nearestDistance"/> from the camera.</summary>
    public Mesh? MeshAt(float nearestDistance) => FarMesh is not null && nearestDistance > FarDistance ? FarMesh : Mesh;
}
