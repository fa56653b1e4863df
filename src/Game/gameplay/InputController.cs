using Engine;
using Game;
using Pellix;

/// <summary>
/// Turns the pointer into the knife's chop toggle once the level has started: held chops, or, with the tap to
/// chop switch on (<see cref="ComfortSettings.TapToChop"/>), each press flips chopping on or off and releases
/// count for nothing. While the revive offer shows, and after a game over, the pointer does not reach the knife
/// (its presses are the screen's). It is also the one writer of the level model's <see cref="LevelModel.Holding"/>,
/// which the combo follows.
/// </summary>
public sealed class InputController : Behaviour
{
    /// <summary>刀具 — the knife.</summary>
    public Knife? knife;

    LevelModel? levelModel;
    Tick? tick;
    // The press that starts the level also starts the knife; in tap mode it must not flip it back that frame.
    int startFrame = -1;
    bool held;
    bool over;

    /// <summary>The tap to chop switch, read live: it may be turned over on the pause screen's options.</summary>
    static bool TapMode => ComfortSettings.TapToChop(Player.Current);

    protected override void OnStart()
    {
        levelModel = SceneContext.Current?.GetModel<LevelModel>();
        this.InjectFunction(true);
    }

    // Every frame, before the screens' updates: the press that starts the level counts for the combo's first step.
    protected override void OnUpdate() => PublishHolding();

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args)
    {
        tick ??= OnTick;
        TickManager.Instance.TickEvent += tick;
        startFrame = Player.Current.Clock.FrameCount;
        knife?.ChopToggleOn();
        PublishHolding();
    }

    [Notice(NoticeEvent.WAIT_FOR_REVIVE)]
    void OnWaitForRevive(Span<NoticeArg> args) => held = true;

    [Notice(NoticeEvent.REVIVE)]
    void OnRevive(Span<NoticeArg> args)
    {
        if (over) return;
        held = false;
        StopIfLetGo();
    }

    [Notice(NoticeEvent.GAME_OVER)]
    void OnGameOver(Span<NoticeArg> args)
    {
        held = over = true;
        knife?.ChopToggleOff();
        PublishHolding();
    }

    void OnTick(float delta)
    {
        if (held) return;
        var player = Player.Current;
        var input = player.Input;
        if (TapMode)
        {
            if (!input.PointerDown || player.Clock.FrameCount == startFrame || knife is null) return;
            if (knife.chopToggle) knife.ChopToggleOff();
            else knife.ChopToggleOn();
            PublishHolding();
        }
        else if (input.PointerDown) knife?.ChopToggleOn();
        else if (input.PointerUp) knife?.ChopToggleOff();
    }

    /// <summary>
    /// Whether the player chops, for the combo: the held pointer, or with tap to chop the knife's toggle, which
    /// only this component turns.
    /// </summary>
    void PublishHolding()
    {
        if (levelModel is null) return;
        levelModel.Holding = TapMode && knife.IsAlive() ? knife.chopToggle : Player.Current.Input.PointerHeld;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) StopIfLetGo();
    }

    // A hold let go while the game stood still was never seen: the knife stops on resuming.
    void StopIfLetGo()
    {
        if (tick is null || TapMode || Player.Current.Input.PointerHeld) return;
        knife?.ChopToggleOff();
    }

    protected override void OnDestroy()
    {
        if (tick is not null && !Singleton<TickManager>.IsDisposed()) TickManager.Instance.TickEvent -= tick;
        this.InjectFunction(false);
    }
}
