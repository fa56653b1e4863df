using Engine;
using Pellix;

/// <summary>Turns the pointer into the knife's chop toggle once the level has started.</summary>
public sealed class InputController : Behaviour
{
    /// <summary>刀具 — the knife.</summary>
    public Knife? knife;

    Tick? tick;

    protected override void OnStart() => this.InjectFunction(true);

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args)
    {
        tick ??= OnTick;
        TickManager.Instance.TickEvent += tick;
        knife?.ChopToggleOn();
    }

    void OnTick(float delta)
    {
        var input = Player.Current.Input;
        if (input.PointerDown) knife?.ChopToggleOn();
        else if (input.PointerUp) knife?.ChopToggleOff();
    }

    protected override void OnDestroy()
    {
        if (tick is not null && !Singleton<TickManager>.IsDisposed()) TickManager.Instance.TickEvent -= tick;
        this.InjectFunction(false);
    }
}
