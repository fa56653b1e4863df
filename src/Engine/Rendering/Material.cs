using System.Numerics;

namespace Engine;

/// <summary>How a mesh is coloured: a tint over its vertex colours, an optional texture with offset and tiling, lit or not.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Added to texture coordinates (scrolling textures tween it).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Unlit materials ignore lights and fog's shading (glows, marks, sky pieces).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque meshes, blended by alpha.</summary>
    public bool Transparent { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
