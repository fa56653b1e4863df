using Engine;
using Pellix;

/// <summary>
/// Development builds only: once the level has started, the R key opens the revive offer over the running level,
/// so its countdown, video and both ways out can be played, until the knife reaches the finish (a cleared level
/// cannot be lost). Nothing in the game itself opens it; a revive lets the run go on as it was.
/// </summary>
public sealed class ReviveLayerHotkey : Behaviour
{
    public const Key Key = Engine.Key.R;

    /// <summary>The revive screen to open.</summary>
    public SceneObject? reviveLayer;

    /// <summary>Screens that, while shown, keep the offer closed (the clear and fail screens).</summary>
    public SceneObject?[] blockers = [];

    bool started;

    protected override void OnCreate() => this.InjectFunction(true);

    protected override void OnDestroy() => this.InjectFunction(false);

    // Before the start the menu lies above every screen and takes all presses.
    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args) => started = true;

    [Notice(NoticeEvent.LEVEL_COMPLETE)]
    void OnLevelComplete(Span<NoticeArg> args) => started = false;

    protected override void OnUpdate()
    {
        var player = Player.Current;
        if (!started || !player.Platform.IsDevelopmentBuild || !player.Input.WasKeyPressed(Key)) return;
        if (!reviveLayer.IsAlive() || reviveLayer.ActiveSelf) return;
        foreach (var blocker in blockers)
            if (blocker.IsAlive() && blocker.ActiveSelf) return;
        reviveLayer.SetActive(true);
    }
}
