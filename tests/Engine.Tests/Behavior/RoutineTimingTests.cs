/*
 * Pins down in which frame, and where within it, a routine resumes after each kind of wait, and
 * what ends a routine early. Each test takes a world and a host from Setup, which has already
 * stepped once, so a routine started next begins in frame 1 and Step(n) runs on to frame 1 + n.
 * Routine bodies are local iterators that call Host.Mark, which records a text with the current
 * frame number, and the tests compare or count these marks.
 */
using System.Collections;

namespace Engine.Tests;

/// <summary>The frame (and the step within it) at which each kind of wait resumes its routine.</summary>
public class RoutineTimingTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Marks = [];
        /// <summary>
        /// Off by default, because a late mark in each frame would upset the exact lists that other
        /// tests compare; only the end-of-frame test turns it on.
        /// </summary>
        public bool LateMarks;

        public void Mark(string what) => Marks.Add($"{what}@{Time.FrameCount}");

        protected override void OnLateUpdate() { if (LateMarks) Mark("late"); }
    }

    /// <summary>
    /// Hands the world over to the caller, which has to dispose it; the tests do so with a using
    /// declaration.
    /// </summary>
    static (TestWorld, Host) Setup()
    {
        var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        w.Step(); // frame 1
        return (w, host);
    }

    [Fact]
    public void Body_RunsAtOnceUpToItsFirstYield()
    {
        var (w, host) = Setup();
        using var _ = w;
        // Calling Body() only creates the iterator. StartRoutine advances it to the first yield
        // before returning, which is why the mark exists without a further step.
        host.StartRoutine(Body());
        Assert.Equal(["begin@1"], host.Marks);

        IEnumerator Body()
        {
            host.Mark("begin");
            yield return null;
            host.Mark("after");
        }
    }

    public static TheoryData<string, int> NextFrameWaits => new()
    {
        { "null", 2 },
        { "NextFrame", 2 },
        { "ForSeconds(0)", 2 },
        { "Until(true)", 2 },
    };

    [Theory]
    [MemberData(nameof(NextFrameWaits))]
    public void WaitsThatAreOverAtOnce_StillResumeOnlyInTheNextFrame(string kind, int frame)
    {
        var (w, host) = Setup();
        using var _ = w;
        // The same body yields each object, so the wait is the one thing that differs between the
        // cases. The last arm serves Until(true).
        object? wait = kind switch
        {
            "null" => null,
            "NextFrame" => Wait.NextFrame,
            "ForSeconds(0)" => Wait.ForSeconds(0),
            _ => Wait.Until(() => true),
        };
        host.StartRoutine(Body(wait));
        w.Step(3);
        Assert.Equal([$"resumed@{frame}"], host.Marks);

        IEnumerator Body(object? y)
        {
            yield return y;
            host.Mark("resumed");
        }
    }

    [Fact]
    public void ForSeconds_ResumesAtTheFirstFrameWhoseGameTimeHasAdvancedThatFar()
    {
        var (w, host) = Setup();
        using var _ = w;
        var tick = Wait.ForSeconds(0.1f); // one wait object, yielded again and again
        host.StartRoutine(Body());
        // Frame 1 plus 30 steps ends at frame 31, right on the fifth tick. Each yield must start
        // the shared wait afresh: an end time kept from the first yield would already have passed,
        // and the later ticks would come too early.
        w.Step(30);
        // 0.1 s at 60 frames per second is 6 frames: frames 7, 13, 19, 25, 31.
        Assert.Equal(["tick@7", "tick@13", "tick@19", "tick@25", "tick@31"], host.Marks);

        IEnumerator Body()
        {
            while (true)
            {
                yield return tick;
                host.Mark("tick");
            }
        }
    }

    [Fact]
    public void ForSeconds_FollowsScaledTime()
    {
        var (w, host) = Setup();
        using var _ = w;
        // Set before the routine starts, so the whole wait sees it: each frame then adds 1/120 s
        // of game time instead of 1/60 s.
        w.Player.Clock.TimeScale = 0.5f;
        host.StartRoutine(Body());
        w.Step(60);
        Assert.Equal(["done@61"], host.Marks); // 0.5 s of game time at half speed: 60 frames

        IEnumerator Body()
        {
            yield return Wait.ForSeconds(0.5f);
            host.Mark("done");
        }
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdateOfTheSameFrame()
    {
        var (w, host) = Setup();
        using var _ = w;
        // Turned on after Setup's step, so frame 1 has no late mark.
        host.LateMarks = true;
        host.StartRoutine(Body());
        w.Step(4);
        Assert.Equal(["begin@1", "update-resumed@2", "late@2", "late@3", "eof@3", "late@4", "eof-again@4", "late@5"], host.Marks);

        IEnumerator Body()
        {
            host.Mark("begin");
            yield return null;
            host.Mark("update-resumed");
            yield return null;
            // Reached during the update stage of frame 3, so the end of that same frame is still
            // to come and eof follows late@3.
            yield return Wait.EndOfFrame;
            host.Mark("eof");
            // Yielded while the end of frame 3 is being handled, so it waits for the end of frame
            // 4. Resuming at once would give eof-again@3.
            yield return Wait.EndOfFrame;
            host.Mark("eof-again");
        }
    }

    [Fact]
    public void Until_IsTestedOncePerFrame_AndResumesInTheFrameItHolds()
    {
        var (w, host) = Setup();
        using var _ = w;
        int tests = 0;
        host.StartRoutine(Body());
        w.Step(10);
        Assert.Equal(["done@5"], host.Marks);
        // The condition is not tested when it is yielded in frame 1, nor again once it has held,
        // though the world runs on to frame 11.
        Assert.Equal(4, tests); // frames 2, 3, 4 and 5

        IEnumerator Body()
        {
            yield return Wait.Until(() => { tests++; return Time.FrameCount >= 5; });
            host.Mark("done");
        }
    }

    [Fact]
    public void NestedRoutine_CallerResumesInTheFrameAfterTheNestedOneEnds()
    {
        var (w, host) = Setup();
        using var _ = w;
        host.StartRoutine(Outer());
        w.Step(5);
        Assert.Equal(["outer@1", "inner@1", "inner-end@3", "outer-end@4"], host.Marks);

        IEnumerator Outer()
        {
            host.Mark("outer");
            // The nested iterator starts at once, in frame 1, and its two nulls carry it to frame
            // 3. The caller is not resumed in that frame but in the next one, 4.
            yield return Inner();
            host.Mark("outer-end");
        }

        IEnumerator Inner()
        {
            host.Mark("inner");
            yield return null;
            yield return null;
            host.Mark("inner-end");
        }
    }

    [Fact]
    public void CustomWait_IsPolledUntilItLetsGo()
    {
        var (w, host) = Setup();
        using var _ = w;
        var gate = new Gate();
        host.StartRoutine(Body());
        w.Step(3);
        Assert.Empty(host.Marks);
        // Frames 2 to 4 have passed with the gate shut. It opens between two steps, so frame 5 is
        // the first in which KeepWaiting is false.
        gate.Open = true;
        w.Step();
        Assert.Equal(["through@5"], host.Marks);

        IEnumerator Body()
        {
            yield return gate;
            host.Mark("through");
        }
    }

    /// <summary>
    /// A routine that yields this stays suspended while KeepWaiting is true; the test flips Open
    /// from outside the routine.
    /// </summary>
    sealed class Gate : IWait
    {
        public bool Open;
        public bool KeepWaiting => !Open;
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivatedOrDestroyed_ButNotWhenDisabled()
    {
        var (w, host) = Setup();
        using var _ = w;
        var other = new SceneObject("other").AddComponent<Host>();
        var third = new SceneObject("third").AddComponent<Host>();
        var r1 = host.StartRoutine(Forever(host));
        var r2 = other.StartRoutine(Forever(other));
        var r3 = third.StartRoutine(Forever(third));
        w.Step();

        host.SceneObject.SetActive(false);
        SceneObject.Destroy(other.SceneObject);
        third.Enabled = false;
        // Deactivation ends the routine within the SetActive call, so no step is needed here; the
        // destroyed object's routine is checked after two more steps.
        Assert.True(r1.IsDone);
        w.Step(2);
        Assert.True(r2.IsDone);
        Assert.False(r3.IsDone);
        host.SceneObject.SetActive(true);
        w.Step(2);
        Assert.True(r1.IsDone); // a reactivated object does not bring its routines back
        // One mark comes from the start and one from each of the 1 + 2 + 2 steps.
        Assert.Equal(6, third.Marks.Count); // frames 1 to 6: still ticking while disabled

        static IEnumerator Forever(Host h)
        {
            while (true)
            {
                h.Mark("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void ErrorInARoutine_EndsThatRoutineOnly_AndIsLogged()
    {
        var (w, host) = Setup();
        using var _ = w;
        w.ExpectError("routine broke");
        var bad = host.StartRoutine(Failing());
        var good = host.StartRoutine(Counting());
        w.Step(3);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        // One mark at the start and one in each of three steps: the counting routine missed no
        // frame, not even frame 2, in which the other one threw.
        Assert.Equal(4, host.Marks.Count);
        Assert.Single(w.Errors, e => e.Contains("routine broke"));

        static IEnumerator Failing()
        {
            // This yield moves the throw into frame 2, inside Step, rather than inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        IEnumerator Counting()
        {
            while (true)
            {
                host.Mark("n");
                yield return null;
            }
        }
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_WarnsAndReturnsAFinishedRoutine()
    {
        var (w, host) = Setup();
        using var _ = w;
        host.SceneObject.SetActive(false);
        bool ran = false;
        var r = host.StartRoutine(Body());
        Assert.True(r.IsDone);
        Assert.False(ran);
        Assert.Single(w.Log.Messages(LogLevel.Warning));

        IEnumerator Body()
        {
            // An iterator's code runs only when it is advanced, so ran staying false shows that
            // the routine was never begun.
            ran = true;
            yield break;
        }
    }
}
