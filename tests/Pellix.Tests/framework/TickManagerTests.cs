/*
 * Checks the three events of TickManager by subscribing handlers and stepping a TestWorld: the
 * deltas they get, the effect of Pause, double subscription, and their place in the frame. Counter
 * collects the deltas per event, while Ordinary stands for a normal component whose update is
 * compared with the tick.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class TickManagerTests
{
    sealed class Counter
    {
        public readonly List<float> Frames = [];
        public readonly List<float> Fixed = [];
        public readonly List<float> Late = [];
        public void OnTick(float d) => Frames.Add(d);
        public void OnFixed(float d) => Fixed.Add(d);
        public void OnLate(float d) => Late.Add(d);
    }

    [Fact]
    public void Ticks_CarryTheirDeltas_AndPauseSilencesAllWithoutCatchUp()
    {
        using var w = new TestWorld();
        var ticks = TickManager.Instance;
        var c = new Counter();
        ticks.TickEvent += c.OnTick;
        ticks.FixedTickEvent += c.OnFixed;
        ticks.LateTickEvent += c.OnLate;

        w.Player.Step(0.05f); // two fixed steps of 0.02
        Assert.Equal([0.05f], c.Frames);
        Assert.Equal([0.02f, 0.02f], c.Fixed);
        Assert.Equal([0.05f], c.Late);

        // The engine's own clock runs on during the pause. The 0.01 left from the first frame plus
        // ten frames of 1/60 is about 0.177, which is eight silent fixed steps with some 0.017
        // over; the next 0.01 then completes just one.
        ticks.Pause = true;
        w.Step(10);
        ticks.Pause = false;
        w.Player.Step(0.01f);
        Assert.Equal([0.05f, 0.01f], c.Frames);
        Assert.Equal(3, c.Fixed.Count); // one more step; none is made up for the paused frames
    }

    [Fact]
    public void AHandlerAddedTwice_RunsTwice_AndOneRemovalLeavesOne()
    {
        using var w = new TestWorld();
        var ticks = TickManager.Instance;
        var c = new Counter();
        ticks.TickEvent += c.OnTick;
        ticks.TickEvent += c.OnTick;
        w.Step();
        Assert.Equal(2, c.Frames.Count);
        ticks.TickEvent -= c.OnTick;
        // A delegate equals another only with the same target and method, so the handler of a new
        // Counter doesn't match the one still subscribed.
        ticks.TickEvent -= new Counter().OnTick; // not subscribed: nothing changes
        w.Step();
        Assert.Equal(3, c.Frames.Count);
    }

    [Fact]
    public void Handlers_RunAfterTheGamesOrdinaryComponents()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        // Subscribed before the component exists, so the expected order can't come from who was
        // registered first.
        TickManager.Instance.TickEvent += _ => order.Add("tick");
        new SceneObject("game").AddComponent<Ordinary>().Order = order;
        w.Step(2);
        Assert.Equal(["game", "tick", "game", "tick"], order);
    }

    sealed class Ordinary : Behaviour
    {
        public List<string>? Order;
        protected override void OnUpdate() => Order?.Add("game");
    }
}
