using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertex ready to draw: <see cref="Position"/> in window pixels (origin top left, y down), the final colour
/// (graphic colour × control tint × canvas-group alpha, not premultiplied) and the UV (origin top left).
/// </summary>
public struct UiDrawVertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 Uv;
}
