/*
 * Exercises NotificationCenter.Instance, where handlers subscribe to a name with On, leave with
 * Off and receive the arguments of Emit as a span of NoticeArg. Handlers run in subscription order
 * over the list as it stood when the emission began, and they share one argument list. Unlike
 * EventManager, an exception in a handler ends the emission and reaches the caller of Emit.
 */
using System.Numerics;
using Pellix;

namespace Pellix.Tests;

public class NotificationCenterTests
{
    /// <summary>
    /// Records its name with the number of arguments, so "a:2" means that a was called with two.
    /// Other has the same target but is another method, which makes it an unequal handler for Off.
    /// </summary>
    sealed class Listener
    {
        public readonly List<string> Heard = [];
        public string Name = "";
        public void Handle(Span<NoticeArg> args) => Heard.Add(Name + ":" + args.Length);
        public void Other(Span<NoticeArg> args) => Heard.Add(Name + "-other");
    }

    [Fact]
    public void Handlers_RunInSubscriptionOrder_AndDuplicatesRunTwice()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        var log = new List<string>();
        var a = new Listener { Name = "a" };
        var b = new Listener { Name = "b" };
        bus.On("X", a.Handle);
        bus.On("X", b.Handle);
        bus.On("X", a.Handle);
        bus.Emit("X", 1, 2f);
        Assert.Equal(["a:2", "a:2"], a.Heard);
        Assert.Equal(["b:2"], b.Heard);

        bus.Off("X", a.Handle); // removes one of the two
        bus.Emit("X");
        Assert.Equal(["a:2", "a:2", "a:0"], a.Heard);
        // The list was a, b, a, so taking out one a leaves two handlers.
        Assert.Equal(2, bus.HandlerCount("X"));
    }

    [Fact]
    public void Off_ForUnknownNamesOrHandlers_ChangesNothing_AndTheLastOffRemovesTheName()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        var a = new Listener { Name = "a" };
        bus.Off("nobody", a.Handle);
        bus.On("X", a.Handle);
        bus.Off("X", a.Other);
        Assert.Equal(1, bus.HandlerCount("X"));
        bus.Off("X", a.Handle);
        // Removing the last handler takes the name out of EventNames as well, so no empty entry
        // stays behind.
        Assert.DoesNotContain("X", bus.EventNames);
        bus.Emit("X"); // nobody listens: nothing happens
        bus.On("X", a.Handle);
        bus.Emit("X");
        Assert.Equal(["a:0"], a.Heard);
    }

    [Fact]
    public void AnEmission_WalksTheListAsItStoodWhenItBegan()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        var calls = new List<string>();
        var late = new Listener { Name = "late" };
        var added = new Listener { Name = "added" };
        NoticeHandler first = _ =>
        {
            calls.Add("first");
            bus.Off("X", late.Handle);   // still called in this emission
            bus.On("X", added.Handle);   // not called in this emission
        };
        bus.On("X", first);
        bus.On("X", late.Handle);
        bus.Emit("X");
        Assert.Equal(["first"], calls);
        Assert.Equal(["late:0"], late.Heard);
        Assert.Empty(added.Heard);
        // The list is now first, added. This emission appends added once more, but that entry
        // waits for a later one, so added has been heard only once.
        bus.Emit("X");
        Assert.Equal(["added:0"], added.Heard);
    }

    [Fact]
    public void Handlers_ShareOneArgumentList_AndReadingTheWrongKindFails()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        string? seen = null;
        // The handler writes into the span itself. The next handler reads the same storage, so it
        // sees "changed" and not "1,4"; the 2 in the expected text is the Z of the vector.
        bus.On(NoticeEvent.SLICE_ADDED, args => args[0] = "changed");
        bus.On(NoticeEvent.SLICE_ADDED, args => seen = (string)args[0] + "@" + ((Vector3)args[1]).Z);
        bus.Emit(NoticeEvent.SLICE_ADDED, "1,4", new Vector3(0, 1, 2));
        Assert.Equal("changed@2", seen);

        // The cast does not convert between kinds: reading the float 1.5 as an int throws instead
        // of giving 1.
        bus.On("BAD", args => _ = (int)args[0]);
        Assert.Throws<InvalidCastException>(() => bus.Emit("BAD", 1.5f));
    }

    [Fact]
    public void AnErrorInAHandler_SkipsTheRest_AndReachesTheEmitter()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        var after = new Listener { Name = "after" };
        bus.On("X", _ => throw new InvalidOperationException("handler failed"));
        bus.On("X", after.Handle);
        Assert.Throws<InvalidOperationException>(() => bus.Emit("X"));
        Assert.Empty(after.Heard);
    }

    [Fact]
    public void Emit_AllocatesNothing_OnceWarm()
    {
        using var w = new TestWorld();
        var bus = NotificationCenter.Instance;
        int sum = 0;
        bus.On(NoticeEvent.COMBO_UPDATE, args => sum += (int)args[1]);
        // A first emission takes the warm-up costs out of the measurement. It adds 3 to sum, so
        // emitted starts at 1.
        bus.Emit(NoticeEvent.COMBO_UPDATE, 0.5f, 3);
        int emitted = 1;
        long allocated = ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 1000; i++) bus.Emit(NoticeEvent.COMBO_UPDATE, 0.5f, 3);
            emitted += 1000;
        }));
        Assert.Equal(0, allocated);
        // Each emission adds its second argument, 3, so the sum also proves that the measured loop
        // really reached the handler.
        Assert.Equal(3 * emitted, sum);
    }
}
