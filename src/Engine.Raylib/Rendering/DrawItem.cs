namespace Engine.Raylib;

/// <summary>A renderer to draw this frame, the mesh it draws at its distance, and that distance from the camera, for ordering.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public float DistanceSquared;
}
