namespace Engine.Raylib;

/// <summary>When the window smooths the edges of the 3D picture (see <see cref="WindowOptions.SmoothEdges"/>).</summary>
public enum EdgeSmoothingMode
{
    Off,
    On,
    /// <summary>On, unless the GL is a software rasteriser (llvmpipe and the like).</summary>
    Auto,
}
