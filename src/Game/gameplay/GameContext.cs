using Pellix;

/// <summary>The game scene's context; it needs no scene-wide set-up of its own.</summary>
public sealed class GameContext : SceneContext, IContext
{
    public void Install() { }

    public void Uninstall() { }
}
