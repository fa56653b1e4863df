using ChopTrack.Showcase;
using Engine;

namespace ChopTrack;

/// <summary>The scenes the executable registers, and the one it starts with.</summary>
internal static class SceneSetup
{
    /// <summary>Registers every scene; returns the name of the first.</summary>
    public static string Register(Player player)
    {
        player.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        return PlaceholderScene.Name;
    }
}
