namespace Engine.UI;

/// <summary>A graphic under a screen point. Lists of hits are sorted top-most first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;

}
