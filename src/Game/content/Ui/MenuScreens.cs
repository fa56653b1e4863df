using Engine;

namespace Game.Content;

/// <summary>The overlays that lead into a level: for now the "HOLD TO CHOP" prompt.</summary>
public static class MenuScreens
{
    public static void Build(Transform hudRoot) => StartPrompt.Build(hudRoot);
}
