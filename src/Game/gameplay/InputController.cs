using Engine;
using Game;
using Pellix;

/// <summary>
/// Turns the pointer into the knife's chop toggle once the level has started: held chops, or, with the tap to
/// chop switch on (<see cref="ComfortSettings.TapToChop"/>), each press flips chopping on or off and releases
/// count for nothing.
/// </summary>
public sealed class InputController : Behaviour
{
    /// <summary>刀具 — the knife.</summary>
    public Knife? knife;

    Tick? tick;
    // The press that starts the level also starts the knife; in tap mode it must not flip it back that frame.
    int startFrame = -1;

    protected override void OnStart() => this.InjectFunction(true);

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args)
    {
        tick ??= OnTick;
        TickManager.Instance.TickEvent += tick;
        startFrame = Player.Current.Clock.FrameCount;
        knife?.ChopToggleOn();
    }

    void OnTick(float delta)
    {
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

    // A hold let go while the game stood still was never seen: the knife stops on resuming.
    protected override void OnPause(bool paused)
    {
        var player = Player.Current;
        if (paused || tick is null || ComfortSettings.TapToChop(player) || player.Input.PointerHeld) return;
        knife?.ChopToggleOff();
    }

    protected override void OnDestroy()
    {
        if (tick is not null && !Singleton<TickManager>.IsDisposed()) TickManager.Instance.TickEvent -= tick;
        this.InjectFunction(false);
    }
}
