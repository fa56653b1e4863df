using System.Numerics;

namespace Engine.Raylib;

/// <summary>One mesh draw of a frame as the GPU got it: the uploaded mesh, its model matrix (raymath layout) and the material's colour.</summary>
public readonly record struct RecordedDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Color Color);
