using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Engine colours (four floats) in the shapes Raylib and the shaders take.</summary>
internal static class ColorConversion
{
    public static RlColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);
}
