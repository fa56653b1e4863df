/*
 * Checks when a behaviour's steps run, from creation through the frame updates to destruction, and
 * when the pause, focus and quit notices arrive. Most tests build objects in a fresh TestWorld,
 * let recorders write to a shared Journal and compare the exact lines. A recorder whose Journal is
 * still null drops its steps, so creation steps are seen only where creation is held back until
 * the Journal is set: in a scene build, in a BatchCreation block or under an inactive parent.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void SceneLoad_RunsCreationStepsAfterTheWholeBuild_InExecutionOrder()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        w.Player.Scenes.Register("level", scene =>
        {
            // Added in the opposite order to their execution order, each with its field set after adding.
            var ctx = new SceneObject("context").AddComponent<ContextRecorder>();
            // The journal is set only after AddComponent has returned, so a create step run inside
            // that call would be lost and the expected list below would not match.
            ctx.Journal = journal; ctx.Label = "context";
            var svc = new SceneObject("service").AddComponent<ServiceRecorder>();
            svc.Journal = journal; svc.Label = "service";
            var game = new SceneObject("game").AddComponent<Recorder>();
            game.Journal = journal; game.Label = "game";
            var early = new SceneObject("early").AddComponent<EarlyRecorder>();
            early.Journal = journal; early.Label = "early";
            journal.Add("built");
        });

        w.Player.Scenes.LoadFirst("level");
        // Create and enable run as a pair for each component before the next one's turn, from the
        // lowest execution order to the highest: -50, unmarked, 100, 10000.
        Assert.Equal(
            ["built", "early.create", "early.enable", "game.create", "game.enable", "service.create", "service.enable", "context.create", "context.enable"],
            journal.Lines);

        journal.Clear();
        // Start is not part of loading; it waits for the first step, in the same order.
        w.Step();
        Assert.Equal(["early.start", "game.start", "service.start", "context.start"], journal.Lines);
    }

    [Fact]
    public void StepsOfOneFrame_RunInTheFrameOrder_AndByExecutionOrderWithinEachStep()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var obj = new SceneObject("a");
        var svc = obj.AddComponent<ServiceRecorder>();
        // Outside a scene build or batch, AddComponent creates and enables at once, while the
        // journal is still null, which is why the expected list opens with start.
        svc.Journal = journal; svc.Label = "svc"; svc.RecordFrames = true;
        var game = obj.AddComponent<Recorder>();
        game.Journal = journal; game.Label = "game"; game.RecordFrames = true;
        w.Player.Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;

        // 0.025 s: exactly one fixed step this frame.
        w.Player.Step(0.025f);
        // Each step finishes for both components before the next step begins. The unmarked
        // recorder goes ahead of the one with order 100 although it was added second.
        Assert.Equal(
            ["game.start", "svc.start", "game.fixed", "svc.fixed", "game.update", "svc.update", "game.late", "svc.late"],
            journal.Lines);
    }

    [Fact]
    public void ComponentAddedAtRunTime_IsCreatedAtOnce_AndStartsNextFrame()
    {
        using var w = new TestWorld();
        w.Step();
        var c = new SceneObject("late").AddComponent<Counter>();
        // Creation has already happened without a step; start and the first update then fall
        // together in the next frame, giving (1, 1, 1).
        Assert.Equal((1, 0, 0), (c.Creates, c.Starts, c.Updates));
        w.Step();
        Assert.Equal((1, 1, 1), (c.Creates, c.Starts, c.Updates));
        w.Step();
        Assert.Equal((1, 1, 2), (c.Creates, c.Starts, c.Updates));
    }

    sealed class Counter : Behaviour
    {
        public int Creates, Starts, Updates;
        protected override void OnCreate() => Creates++;
        protected override void OnStart() => Starts++;
        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void ComponentOnInactiveObject_IsCreatedWhenTheObjectIsFirstActivated()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        using (w.Player.BatchCreation())
        {
            var r = child.AddComponent<Recorder>();
            r.Journal = journal; r.Label = "child";
        }
        // Leaving the batch does not create the component, since its parent is inactive, and
        // passing frames do not either.
        w.Step(2);
        Assert.Empty(journal.Lines);

        parent.SetActive(true);
        // Both lines are there without a step in between, so SetActive on the parent runs the
        // child's creation itself.
        Assert.Equal(["child.create", "child.enable"], journal.Lines);
        w.Step();
        // RecordFrames is off, so an update in this frame leaves no line and start stays last.
        Assert.Equal("child.start", journal.Lines[^1]);

        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Creation is a one-time step: switching the parent off and on again gives only disable
        // and enable.
        Assert.Equal(["child.disable", "child.enable"], journal.Lines);
    }

    [Fact]
    public void Disabled_Behaviour_GetsNoSteps_AndStartsOnlyOnceEnabled()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        Recorder r;
        using (w.Player.BatchCreation())
        {
            r = new SceneObject("o").AddComponent<Recorder>();
            r.Journal = journal; r.Label = "r"; r.RecordFrames = true;
            // Switched off before the batch closes, so the creation that follows has no enable
            // after it.
            r.Enabled = false;
        }
        Assert.Equal(["r.create"], journal.Lines);
        w.Step(2);
        Assert.Equal(["r.create"], journal.Lines);

        // Enabling takes effect in the assignment, but start is left to the next frame, just ahead
        // of that frame's fixed step.
        r.Enabled = true;
        Assert.Equal("r.enable", journal.Lines[^1]);
        journal.Clear();
        w.Player.Step(0.01f);
        Assert.Equal(["r.start", "r.fixed", "r.update", "r.late"], journal.Lines);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_ChildrenIncluded()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var pr = parent.AddComponent<Recorder>(); pr.Journal = journal; pr.Label = "p";
        var cr = child.AddComponent<Recorder>(); cr.Journal = journal; cr.Label = "c"; cr.RecordFrames = true;
        w.Step();
        journal.Clear();

        // Destroy only schedules the removal. Until the frame ends the objects stay alive and can
        // be found, and the child still gets its fixed, update and late steps.
        SceneObject.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.True(cr.IsAlive());
        Assert.Same(parent, SceneObject.Find("parent"));

        w.Player.Step(0.01f);
        // Both are disabled before either is destroyed, parent first each time. The parent has
        // RecordFrames off, so only the child shows frame steps.
        Assert.Equal(["c.fixed", "c.update", "c.late", "p.disable", "c.disable", "p.destroy", "c.destroy"], journal.Lines);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(cr.IsAlive());
        Assert.Null(SceneObject.Find("parent"));
        Assert.Null(SceneObject.Find("child"));
        Assert.DoesNotContain(parent, w.Player.Scenes.Active.RootObjects);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent_AtTheEndOfTheFrame()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var obj = new SceneObject("o");
        var a = obj.AddComponent<Recorder>(); a.Journal = journal; a.Label = "a";
        var b = obj.AddComponent<EarlyRecorder>(); b.Journal = journal; b.Label = "b";
        w.Step();
        journal.Clear();

        SceneObject.Destroy(a);
        // EarlyRecorder derives from Recorder, so both components match this lookup; it has to
        // give the one added first, still present though its removal is pending.
        Assert.Same(a, obj.GetComponent<Recorder>());
        w.Step();
        Assert.Equal(["a.disable", "a.destroy"], journal.Lines);
        Assert.False(a.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Same(b, obj.GetComponent<EarlyRecorder>());
        Assert.DoesNotContain(a, obj.Components);
    }

    [Fact]
    public void IsAlive_IsNullSafe()
    {
        Recorder? none = null;
        SceneObject? noObject = null;
        // Calling this on a null reference must return false instead of throwing.
        Assert.False(none.IsAlive());
        Assert.False(noObject.IsAlive());
    }

    [Fact]
    public void PauseFocusAndQuit_ReachEveryCreatedBehaviour_InactiveOnesToo()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var a = new SceneObject("a").AddComponent<Recorder>(); a.Journal = journal; a.Label = "a";
        var keptObj = new SceneObject("kept");
        keptObj.KeepAcrossLoads();
        var kept = keptObj.AddComponent<Recorder>(); kept.Journal = journal; kept.Label = "kept";
        // Disabled before its first frame, so this one has been created but never started; it must
        // get the notices all the same.
        a.Enabled = false;
        w.Step();
        journal.Clear();

        w.Player.SetPaused(true);
        w.Player.SetPaused(true); // no second notice
        w.Player.SetPaused(false);
        w.Player.SetFocus(false);
        w.Player.SetFocus(false);
        Assert.False(w.Player.HasFocus || w.Player.IsPaused); // leaving the foreground is not a pause by itself
        w.Player.SetFocus(true);
        w.Player.Quit();
        // The notices come from the calls themselves, as no step runs in between. A repeated
        // SetPaused or SetFocus with an unchanged value adds no lines.
        Assert.Equal(["a.pause", "kept.pause", "a.resume", "kept.resume", "a.blur", "kept.blur", "a.focus", "kept.focus", "a.quit", "kept.quit"], journal.Lines);
        Assert.True(w.Player.HasQuit);
    }

    [Fact]
    public void ErrorInAStep_IsLogged_AndOtherBehavioursStillRun()
    {
        using var w = new TestWorld();
        w.ExpectError("boom in update");
        var journal = new Journal();
        // Has the same unmarked execution order as the good recorder and is added before it, so
        // the exception must not end the update pass.
        new SceneObject("bad").AddComponent<Throwing>();
        var good = new SceneObject("good").AddComponent<Recorder>();
        good.Journal = journal; good.Label = "good"; good.RecordFrames = true;
        w.Player.Step(0.01f);
        Assert.Contains("good.update", journal.Lines);
        Assert.Contains(w.Errors, e => e.Contains("boom in update"));
    }

    sealed class Throwing : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom in update");
    }
}
