using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One vertex of a graphic's triangle list, in the graphic's own units (relative to its pivot, y up).
/// <see cref="Uv"/> has its origin at the texture's top-left pixel, v growing downwards.
/// </summary>
public struct UiVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv;

    public UiVertex(Vector3 position, Color color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
