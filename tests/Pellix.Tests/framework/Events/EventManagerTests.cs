/*
 * Exercises EventManager.Instance, which keeps an ordered list of listeners per key and calls them
 * when a dispatch has the same argument types. The first listener fixes the shape of its key:
 * adding another shape throws, while dispatching another shape is silently ignored. Results are
 * observed through captured lists and counters, or through GetMethods where the stored list itself
 * matters. Each test opens its own TestWorld before it uses the shared instance.
 */
using Pellix;

namespace Pellix.Tests;

public class EventManagerTests
{
    /// <summary>
    /// Serves as a key type. Two members are needed so that one can have a listener and the other
    /// none.
    /// </summary>
    enum Level { Start, Complete }

    [Fact]
    public void Dispatch_CallsEveryShapeWithItsArguments()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var heard = new List<string>();
        events.AddListener("e0", () => heard.Add("0"));
        events.AddListener("e1", (int a) => heard.Add($"1:{a}"));
        events.AddListener("e2", (int a, string b) => heard.Add($"2:{a},{b}"));
        events.AddListener("e3", (int a, string b, float c) => heard.Add($"3:{a},{b},{c}"));
        events.AddListener("e4", (int a, string b, float c, bool d) => heard.Add($"4:{a},{b},{c},{d}"));
        events.AddListener("e5", (int a, string b, float c, bool d, char e) => heard.Add($"5:{a},{b},{c},{d},{e}"));

        events.Dispatch("e0");
        events.Dispatch("e1", 1);
        events.Dispatch("e2", 1, "x");
        events.Dispatch("e3", 1, "x", 2.5f);
        events.Dispatch("e4", 1, "x", 2.5f, true);
        events.Dispatch("e5", 1, "x", 2.5f, true, 'z');

        Assert.Equal(["0", "1:1", "2:1,x", "3:1,x,2.5", "4:1,x,2.5,True", "5:1,x,2.5,True,z"], heard);
    }

    [Fact]
    public void Dispatch_OfAKeyWithoutListeners_DoesNothing()
    {
        using var w = new TestWorld();
        EventManager.Instance.Dispatch("nobody");
        EventManager.Instance.Dispatch("nobody", 3, "x");
        // GetMethods returns an empty collection for an unknown key, not null, so callers can
        // enumerate it without a check.
        Assert.Empty(EventManager.Instance.GetMethods("nobody"));
    }

    [Fact]
    public void AFailingListener_IsSkipped_AndTheOthersStillRun()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var heard = new List<int>();
        events.AddListener("hit", (int v) => heard.Add(v));
        // The throwing listener sits between two working ones, so 40 in the result shows that the
        // loop went on after the exception.
        events.AddListener("hit", (int v) => throw new InvalidOperationException("boom"));
        events.AddListener("hit", (int v) => heard.Add(v * 10));

        events.Dispatch("hit", 4);

        Assert.Equal([4, 40], heard);
        Assert.Empty(w.Errors); // nothing is logged either
    }

    public static TheoryData<string> MismatchedDispatches => ["none", "string", "two ints", "object", "long"];

    [Theory]
    [MemberData(nameof(MismatchedDispatches))]
    public void ADispatchOfAnotherShape_CallsNoListener_AndRaisesNothing(string shape)
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        int calls = 0;
        events.AddListener("n", (int _) => calls++);

        switch (shape)
        {
            case "none": events.Dispatch("n"); break;
            case "string": events.Dispatch("n", "7"); break;
            case "two ints": events.Dispatch("n", 7, 7); break;
            // The shape comes from the static type of the argument. The cast makes this a dispatch
            // of object, which misses the int listener although the boxed value is an int.
            case "object": events.Dispatch("n", (object)7); break;
            case "long": events.Dispatch("n", 7L); break;
        }

        Assert.Equal(0, calls);
        // A matching dispatch at the end proves that the listener was still registered, so the
        // zero above came from the shape alone.
        events.Dispatch("n", 7);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DispatchingAnArgument_ToListenersWithoutArguments_CallsNone()
    {
        using var w = new TestWorld();
        int calls = 0;
        EventManager.Instance.AddListener("bare", () => calls++);
        // An extra argument is not dropped to suit a listener that takes none; the whole dispatch
        // misses.
        EventManager.Instance.Dispatch("bare", 1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AddingAListenerOfASecondShape_Throws_AndLeavesTheListUnchanged()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        Action<int> first = _ => { };
        events.AddListener("k", first);

        // The key already holds an Action<int>, so both another parameter type and an empty
        // parameter list are refused. The throw must come before the list is touched, since
        // GetMethods has to show only the first delegate afterwards.
        Assert.Throws<ArgumentException>(() => events.AddListener("k", (string _) => { }));
        Assert.Throws<ArgumentException>(() => events.AddListener("k", () => { }));

        Assert.Equal([first], events.GetMethods("k"));
    }

    [Fact]
    public void RemoveListener_TakesTheLastEqualOne_AndTheLastRemovalDropsTheKey()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var recorder = new Recorder();
        Action<int> a = recorder.A, b = recorder.B;
        events.AddListener("k", a);
        events.AddListener("k", b);
        // The list is now a, b, a. Removing the last a leaves a, b, whereas removing the first
        // would leave b, a, so the next assertion can tell the two apart.
        events.AddListener("k", a);

        events.RemoveListener<int>("k", recorder.A); // a fresh delegate of the same method and target is equal
        Assert.Equal([a, b], events.GetMethods("k"));

        events.RemoveListener("k", a);
        events.RemoveListener("k", b);
        Assert.Empty(events.GetMethods("k"));

        // The key is gone, so its shape went with it: a listener of another shape may now take the key.
        events.AddListener("k", () => { });
        Assert.Single(events.GetMethods("k"));
    }

    [Fact]
    public void RemoveListener_OfAnUnknownKeyOrListener_ChangesNothing()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        Action kept = () => { };
        events.AddListener("k", kept);
        // Three different misses follow: an unknown key, a delegate that is not equal to the
        // stored one, and a delegate of another shape. Unlike AddListener, RemoveListener does not
        // throw for the wrong shape.
        events.RemoveListener("other", kept);
        events.RemoveListener("k", () => { });
        events.RemoveListener<int>("k", _ => { });
        Assert.Equal([kept], events.GetMethods("k"));
    }

    [Fact]
    public void ListenersChangedDuringADispatch_TakePartFromTheNextDispatchOn()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var heard = new List<string>();
        // Both delegates are held in variables because the first listener has to name the same
        // instances when it adds one and removes the other.
        Action late = () => heard.Add("late");
        Action second = () => heard.Add("second");
        events.AddListener("go", () =>
        {
            heard.Add("first");
            events.AddListener("go", late);
            events.RemoveListener("go", second);
        });
        events.AddListener("go", second);

        // The list changes to first, late while this dispatch runs, yet the dispatch still calls
        // second and not late, as it works from the list it started with.
        events.Dispatch("go");
        Assert.Equal(["first", "second"], heard);

        heard.Clear();
        // This run finds first, late and appends late once more, so the list ends as first, late,
        // late. Removing second again has no effect.
        events.Dispatch("go");
        Assert.Equal(["first", "late"], heard); // the "late" added by this dispatch runs from the next one
    }

    [Fact]
    public void Keys_CompareByTheirOwnEquality()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var heard = new List<string>();
        var owner = new object();
        events.AddListener("level", () => heard.Add("string"));
        events.AddListener(Level.Complete, () => heard.Add("enum"));
        // A plain object has only reference equality, so nothing but this same instance can reach
        // the listener.
        events.AddListener(owner, () => heard.Add("object"));

        events.Dispatch(string.Concat("lev", "el"));   // an equal string, not the same instance
        events.Dispatch(Level.Complete);               // boxed anew
        // Start and Complete differ in value, so this dispatch adds nothing to heard.
        events.Dispatch(Level.Start);
        events.Dispatch(new object());                 // another object: no listeners
        events.Dispatch(owner);

        Assert.Equal(["string", "enum", "object"], heard);
    }

    [Fact]
    public void RemoveAllListener_DropsOneKey_Clear_DropsThemAll()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        int calls = 0;
        events.AddListener("a", () => calls++);
        events.AddListener("a", () => calls++);
        events.AddListener("b", () => calls++);

        events.RemoveAllListener("a");
        events.Dispatch("a");
        events.Dispatch("b");
        // Only the listener of "b" has run. Had either listener of "a" survived, the count would
        // be 2 or more.
        Assert.Equal(1, calls);

        events.Clear();
        events.Dispatch("b");
        Assert.Equal(1, calls);
        Assert.Empty(events.GetMethods("b"));
    }

    [Fact]
    public void GetMethods_ReturnsACopy()
    {
        using var w = new TestWorld();
        int calls = 0;
        EventManager.Instance.AddListener("k", () => calls++);
        var methods = EventManager.Instance.GetMethods("k");
        // Overwriting the returned element must not reach the stored list. The count of 1 below
        // shows that the original listener still ran.
        methods[0] = () => { };
        EventManager.Instance.Dispatch("k");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Dispatch_AllocatesNothing()
    {
        using var w = new TestWorld();
        var events = EventManager.Instance;
        var recorder = new Recorder();
        events.AddListener<int>("tick", recorder.A);
        events.AddListener<int>("tick", recorder.B);
        // One dispatch runs before the measurement so that first-use costs are not counted as
        // allocations of the steady state. It is why dispatched starts at 1.
        events.Dispatch("tick", 1);

        int dispatched = 1;
        long allocated = ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++) events.Dispatch("tick", i);
            // The total is kept inside the measured action, so the final check holds however many
            // times Measure runs it.
            dispatched += 100;
        }));

        Assert.Equal(0, allocated);
        // Two listeners hear each dispatch, so one warm-up and a single measured batch would give
        // 101 * 2 = 202 calls.
        Assert.Equal(dispatched * 2, recorder.Calls);
    }

    /// <summary>
    /// Both methods raise the same counter. Having two on one target gives delegates that differ
    /// only by method, and converting the same method again gives an equal delegate.
    /// </summary>
    sealed class Recorder
    {
        public int Calls;
        public void A(int _) => Calls++;
        public void B(int _) => Calls++;
    }
}
