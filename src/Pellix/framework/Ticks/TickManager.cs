namespace Pellix;

/// <summary>
/// Forwards the frame, fixed-step and late-frame clocks to subscribers, after the game's ordinary components.
/// While <see cref="Pause"/> is set no tick of any kind is delivered (and none is made up later). A dispatch
/// walks the list it read when it began.
/// </summary>
public sealed class TickManager : Singleton<TickManager>
{
    HandlerList<Tick> ticks;
    HandlerList<FixedTick> fixedTicks;
    HandlerList<LateTick> lateTicks;

    public bool Pause { get; set; }

    public event Tick TickEvent
    {
        add => ticks.Add(value);
        remove => ticks.Remove(value);
    }

    public event FixedTick FixedTickEvent
    {
        add => fixedTicks.Add(value);
        remove => fixedTicks.Remove(value);
    }

    public event LateTick LateTickEvent
    {
        add => lateTicks.Add(value);
        remove => lateTicks.Remove(value);
    }

    public override void init() { }

    protected override void OnUpdate()
    {
        if (Pause) return;
        float delta = Engine.Time.DeltaTime;
        foreach (var h in ticks.Snapshot) h(delta);
    }

    protected override void OnFixedUpdate()
    {
        if (Pause) return;
        float delta = Engine.Time.FixedDeltaTime;
        foreach (var h in fixedTicks.Snapshot) h(delta);
    }

    protected override void OnLateUpdate()
    {
        if (Pause) return;
        float delta = Engine.Time.DeltaTime;
        foreach (var h in lateTicks.Snapshot) h(delta);
    }
}
