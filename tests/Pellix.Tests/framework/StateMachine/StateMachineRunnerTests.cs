/*
 * Checks how StateMachineRunner drives the machines in its stateMachineList: in which order, with
 * which delta, and under which conditions a machine is skipped. Build makes a runner and an owner
 * on one scene object, and a fake Machine turns each callback into a line in a shared list, so
 * that the tests compare plain strings. Passes are started in two ways: by stepping the TestWorld,
 * which lets the engine's clocks run the runner, or with useCustomUpdate set and DoUpdate,
 * DoFixedUpdate and DoLateUpdate called by hand. The TestWorld has to exist before Build creates
 * scene objects.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class StateMachineRunnerTests
{
    sealed class Owner : Behaviour;

    /// <summary>
    /// Sits on the runner's own object and counts the engine's fixed steps independently, since
    /// their number per frame is not constant and can't be written into the test.
    /// </summary>
    sealed class FixedProbe : Behaviour
    {
        public int FixedSteps;
        protected override void OnFixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// Minimal machine whose mapping logs "name.step delta". The delta is rounded to four decimals,
    /// so a 1/60 s frame reads 0.0167 and a fixed step reads 0.02. IsInTransition and
    /// CurrentStateMap are settable so that a test can change them between passes.
    /// </summary>
    sealed class Machine : IStateMachine
    {
        public Machine(Behaviour owner, string name, List<string> calls)
        {
            Component = owner;
            CurrentStateMap = new StateMapping(name)
            {
                Update = dt => calls.Add($"{name}.update {dt:0.####}"),
                FixedStep = dt => calls.Add($"{name}.fixed {dt:0.####}"),
                LateStep = dt => calls.Add($"{name}.late {dt:0.####}"),
            };
        }

        public Behaviour Component { get; }
        public StateMapping CurrentStateMap { get; set; }
        public bool IsInTransition { get; set; }
    }

    /// <summary>
    /// The owner is a component of the same object as the runner, but a separate one, so disabling
    /// or destroying it leaves the runner at work.
    /// </summary>
    static (StateMachineRunner runner, Owner owner) Build(bool useCustomUpdate = false)
    {
        var obj = new SceneObject("machines");
        var runner = obj.AddComponent<StateMachineRunner>();
        runner.useCustomUpdate = useCustomUpdate;
        return (runner, obj.AddComponent<Owner>());
    }

    [Fact]
    public void TheEngineClocks_DriveEveryStepOfTheCurrentState_WithItsDelta()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build();
        var probe = runner.SceneObject.AddComponent<FixedProbe>();
        var calls = new List<string>();
        runner.stateMachineList.Add(new Machine(owner, "m", calls));

        w.Step(6);

        Assert.Equal(6, calls.Count(c => c == "m.update 0.0167"));
        Assert.Equal(6, calls.Count(c => c == "m.late 0.0167"));
        Assert.True(probe.FixedSteps > 0);
        Assert.Equal(probe.FixedSteps, calls.Count(c => c == "m.fixed 0.02"));
        // Six updates and six late steps make 12; together with the fixed steps they account for
        // the whole list, so no callback ran beyond the expected ones.
        Assert.Equal(12 + probe.FixedSteps, calls.Count);
        // Each frame's late step follows its update, with no fixed step between them.
        for (int i = 0; i < calls.Count; i++)
        {
            // The index i + 1 also demands that the list doesn't end on an update: a missing last
            // late step would throw here.
            if (calls[i] == "m.update 0.0167") Assert.Equal("m.late 0.0167", calls[i + 1]);
        }
    }

    [Fact]
    public void Machines_AreDrivenInRegistrationOrder()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build(useCustomUpdate: true);
        var calls = new List<string>();
        runner.stateMachineList.Add(new Machine(owner, "a", calls));
        runner.stateMachineList.Add(new Machine(owner, "b", calls));

        // The three deltas differ, so each logged line also shows which pass it came from. They
        // are exact binary fractions and print without rounding.
        runner.DoUpdate(0.5f);
        runner.DoFixedUpdate(0.25f);
        runner.DoLateUpdate(0.125f);

        Assert.Equal(["a.update 0.5", "b.update 0.5", "a.fixed 0.25", "b.fixed 0.25", "a.late 0.125", "b.late 0.125"], calls);
    }

    /// <summary>
    /// Only the first row is driven: one failing condition is enough to silence a machine. The
    /// fourth row combines two of them, and the last keeps the owner enabled so that its
    /// destruction alone must stop the calls.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Gates => new()
    {
        // in transition, owner enabled, owner destroyed, driven
        { false, true, false, true },
        { true, true, false, false },
        { false, false, false, false },
        { true, false, false, false },
        { false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void AMachine_IsDrivenOnlyOutOfTransition_WithALiveEnabledOwner(bool inTransition, bool enabled, bool destroyed, bool driven)
    {
        using var w = new TestWorld();
        var (runner, owner) = Build();
        var calls = new List<string>();
        var machine = new Machine(owner, "m", calls) { IsInTransition = inTransition };
        runner.stateMachineList.Add(machine);
        owner.Enabled = enabled;
        if (destroyed)
        {
            SceneObject.Destroy(owner);
            w.Step(); // destruction takes effect at the end of the frame
            // The owner is still alive during the frame that destroys it, so that frame may log
            // calls. They are dropped, and only the frames after the destruction count.
            calls.Clear();
        }

        w.Step(3);

        // The list holds all three kinds of step, so an undriven machine must have been skipped by
        // the update, fixed and late passes alike.
        Assert.Equal(driven, calls.Count > 0);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void CallbacksResume_OnceTheTransitionEnds_OrTheOwnerIsEnabledAgain()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build(useCustomUpdate: true);
        var calls = new List<string>();
        var machine = new Machine(owner, "m", calls) { IsInTransition = true };
        runner.stateMachineList.Add(machine);

        // Each delta marks its pass: 1 falls in the transition and 3 in the disabled spell, so
        // only 2 and 4 may be logged. Skipped passes are not replayed later.
        runner.DoUpdate(1f);
        machine.IsInTransition = false;
        runner.DoUpdate(2f);
        owner.Enabled = false;
        runner.DoUpdate(3f);
        owner.Enabled = true;
        runner.DoUpdate(4f);

        Assert.Equal(["m.update 2", "m.update 4"], calls);
    }

    [Fact]
    public void WithCustomUpdate_TheClocksDriveNothing()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build(useCustomUpdate: true);
        var calls = new List<string>();
        runner.stateMachineList.Add(new Machine(owner, "m", calls));

        // Ten frames would give at least ten updates if the engine's clocks still reached the
        // machine.
        w.Step(10);

        Assert.Empty(calls);
    }

    [Fact]
    public void AMachineAddedDuringAPass_IsDrivenInThatSamePass()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build(useCustomUpdate: true);
        var calls = new List<string>();
        var late = new Machine(owner, "late", calls);
        var first = new Machine(owner, "first", calls);
        // The callback grows the list while the runner is walking it. A foreach over a List would
        // throw on the next move, so the pass has to read the list by position and check its count
        // afresh.
        first.CurrentStateMap.Update = _ =>
        {
            calls.Add("first.update");
            // The check keeps a further pass from registering the same machine twice.
            if (!runner.stateMachineList.Contains(late)) runner.stateMachineList.Add(late);
        };
        runner.stateMachineList.Add(first);

        runner.DoUpdate(1f);

        Assert.Equal(["first.update", "late.update 1"], calls);
    }

    [Fact]
    public void AFailingCallback_EndsThePass_AndTheNextStepStartsANewOne()
    {
        using var w = new TestWorld();
        w.ExpectError("broken state");
        var (runner, owner) = Build();
        var calls = new List<string>();
        var failing = new Machine(owner, "failing", calls);
        // Throws on each call, so each update pass breaks off at the first machine and the second
        // one gets no update.
        failing.CurrentStateMap.Update = _ =>
        {
            calls.Add("failing.update");
            throw new InvalidOperationException("broken state");
        };
        runner.stateMachineList.Add(failing);
        runner.stateMachineList.Add(new Machine(owner, "after", calls));

        w.Step(2);

        // A count of two shows that the exception of the first frame neither removed the machine
        // nor stopped the runner: the second frame tried it again.
        Assert.Equal(2, calls.Count(c => c == "failing.update"));
        Assert.DoesNotContain("after.update 0.0167", calls);
        Assert.Equal(2, calls.Count(c => c == "after.late 0.0167")); // the late pass is a pass of its own
        Assert.Equal(2, w.Errors.Count(e => e.Contains("broken state")));
    }

    [Fact]
    public void AFreshMapping_IsDrivenWithoutAnyCallbackSet()
    {
        using var w = new TestWorld();
        var (runner, owner) = Build();
        var mapping = new StateMapping("idle");
        // The initializer runs after the constructor and replaces the logging mapping with a bare
        // one, so the list passed in stays empty.
        var machine = new Machine(owner, "m", []) { CurrentStateMap = mapping };
        runner.stateMachineList.Add(machine);

        w.Step(5);
        // Called directly, because the runner's three passes don't cover them. With no callback
        // set they must return quietly rather than fail on a missing delegate.
        mapping.EnterCall();
        mapping.ExitCall();
        mapping.Finally();
        mapping.CollisionEnter(owner.SceneObject.AddComponent<BoxVolume>());

        Assert.Equal("idle", mapping.state);
        Assert.False(mapping.hasEnterRoutine);
        Assert.False(mapping.hasExitRoutine);
        Assert.False(mapping.EnterRoutine().MoveNext()); // ends at once, without a single wait
        Assert.False(mapping.ExitRoutine().MoveNext());
        Assert.Empty(w.Errors);
    }
}
