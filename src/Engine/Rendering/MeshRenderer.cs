namespace Engine;

/// <summary>Draws a mesh at its object's world placement, while active and enabled.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>Shared with other renderers unless replaced; copy it before changing one object's look.</summary>
    public Material Material { get; set; } = DefaultMaterial;

    public static readonly Material DefaultMaterial = new("Default");
}
