using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// What the last frame drew in 3D, for measuring the renderer against a bare loop that draws the same: the
/// camera's matrices, the sky's colours and every mesh draw in order. Filled only while
/// <see cref="SceneRenderer.Recording"/> is set; its lists are reused from frame to frame.
/// </summary>
public sealed class DrawRecording
{
    readonly List<RecordedDraw> draws = new(512);

    public IReadOnlyList<RecordedDraw> Draws => draws;

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Color SkyTop { get; private set; }

    public Color SkyBottom { get; private set; }

    /// <summary>Triangles and vertices of the recorded draws.</summary>
    public int Triangles { get; private set; }

    public int Vertices { get; private set; }

    internal void Begin(in Matrix4x4 projection, in Matrix4x4 view, Color top, Color bottom)
    {
        draws.Clear();
        Triangles = Vertices = 0;
        Projection = projection;
        View = view;
        SkyTop = top;
        SkyBottom = bottom;
    }

    internal void Add(in Raylib_cs.Mesh mesh, in Matrix4x4 model, Color color)
    {
        draws.Add(new RecordedDraw(mesh, model, color));
        Triangles += mesh.TriangleCount;
        Vertices += mesh.VertexCount;
    }
}
