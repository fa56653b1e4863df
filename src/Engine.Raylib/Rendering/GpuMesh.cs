namespace Engine.Raylib;

/// <summary>A mesh as uploaded: Raylib's copy of it and the engine version it holds.</summary>
internal sealed class GpuMesh : GpuEntry
{
    public Raylib_cs.Mesh Native;
}
