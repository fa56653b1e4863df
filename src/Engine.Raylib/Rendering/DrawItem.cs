namespace Engine.Raylib;

/// <summary>A renderer to draw this frame and its distance from the camera, for ordering.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public float DistanceSquared;
}
