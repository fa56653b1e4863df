using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A texture as uploaded, with the version and sampling it was uploaded with.</summary>
internal sealed class GpuTexture : GpuEntry
{
    public Texture2D Native;
    public bool Smooth;
    public bool Repeat;
}
