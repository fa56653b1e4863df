using Engine;

namespace Game.Content;

/// <summary>
/// The overlays at the end of a level: the clear layer and the fail layer (the HUD shows them), and the revive
/// offer that ends in the fail layer or in the run going on.
/// </summary>
public static class ResultScreens
{
    /// <summary>The clear layer.</summary>
    public static ClearLayer BuildClear(Transform hudRoot) => ClearLayout.Build(hudRoot);

    /// <summary>
    /// The fail layer, and above it the revive offer with its development-build key; build the clear layer
    /// first, so that the key stays idle while it shows.
    /// </summary>
    public static FailLayer BuildFail(Transform hudRoot)
    {
        var fail = FailLayout.Build(hudRoot);
        var revive = BuildRevive(hudRoot);
        var hotkey = hudRoot.SceneObject.AddComponent<ReviveLayerHotkey>();
        hotkey.reviveLayer = revive.SceneObject;
        hotkey.blockers = [fail.SceneObject, hudRoot.SceneObject.FindChild("ClearLayer")];
        return fail;
    }

    public static ReviveLayer BuildRevive(Transform hudRoot) => ReviveLayout.Build(hudRoot);
}
