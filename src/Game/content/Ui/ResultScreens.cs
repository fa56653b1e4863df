using Engine;

namespace Game.Content;

/// <summary>The overlays at the end of a level: the clear layer and the fail layer (the HUD shows them).</summary>
public static class ResultScreens
{
    public static SceneObject BuildClear(Transform hudRoot) => ClearStandIn.Build(hudRoot);

    public static SceneObject BuildFail(Transform hudRoot) => FailStandIn.Build(hudRoot);
}
