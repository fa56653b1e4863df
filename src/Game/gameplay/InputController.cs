using Engine;
using Game;
using Pellix;

/// <summary>
/// Turns the pointer into the knife's chop toggle once the level has started: held chops, or, with the tap to
/// chop switch on (<see cref="ComfortSettings.TapToChop"/>), each press flips chopping on or off and releases
/// count for nothing. While the revive offer shows, and after a game over, the pointer does not reach the knife
/// (its presses are the screen's).
/// </summary>
public sealed class InputController : Behaviour
{
    /// <summary>刀具 — the knife.</summary>
    public Knife? knife;

    Tick? tick;
    // The press that starts the level also starts the knife; in tap mode it must not flip it back that frame.
    int startFrame = -1;
    bool held;
    bool over;

    protected override void OnStart() => this.InjectFunction(true);

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args)
    {
        tick ??= OnTick;
        TickManager.Instance.TickEvent += tick;
        startFrame = Player.Current.Clock.FrameCount;
        knife?.ChopToggleOn();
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
    }

    void OnTick(float delta)
    {
        if (held) return;
        var player = Player.Current;
        var input = player.Input;
        if (ComfortSettings.TapToChop(player))
        {
            if (!input.PointerDown || player.Clock.FrameCount == startFrame || knife is null) return;
            if (knife.chopToggle) knife.ChopToggleOff();
            else knife.ChopToggleOn();
        }
        else if (input.PointerDown) knife?.ChopToggleOn();
        else if (input.PointerUp) knife?.ChopToggleOff();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) StopIfLetGo();
    }

    // A hold let go while the game stood still was never seen: the knife stops on resuming.
    void StopIfLetGo()
    {
        var player = Player.Current;
        if (tick is null || ComfortSettings.TapToChop(player) || player.Input.PointerHeld) return;
        knife?.ChopToggleOff();
    }

    protected override void OnDestroy()
    {
        if (tick is not null && !Singleton<TickManager>.IsDisposed()) TickManager.Instance.TickEvent -= tick;
        this.InjectFunction(false);
    }
}
