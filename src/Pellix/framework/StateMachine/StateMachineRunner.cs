using System.Collections;
using Engine;

namespace Pellix;

/// <summary>
/// Drives registered state machines from the engine's clocks: every frame, fixed step and late step it calls
/// the matching callback of each machine's current state, skipping machines in transition and machines whose
/// owning behaviour is disabled or destroyed. With <see cref="useCustomUpdate"/> set the clocks drive nothing
/// and the owner calls <see cref="DoUpdate"/>, <see cref="DoFixedUpdate"/> and <see cref="DoLateUpdate"/> itself.
/// </summary>
/// <remarks>
/// A pass reads the list's length before every machine, so a machine added during a pass is driven in the same
/// pass. An error raised by a callback is not caught here: it ends the pass, and the next step starts a new one.
/// </remarks>
public sealed class StateMachineRunner : Behaviour
{
    /// <summary>The machines driven, in registration order; machines register by adding themselves.</summary>
    public readonly List<IStateMachine> stateMachineList = [];

    public bool useCustomUpdate;

    public void DoUpdate(float deltaTime)
    {
        for (int i = 0; i < stateMachineList.Count; i++)
        {
            var machine = stateMachineList[i];
            if (IsDriven(machine)) machine.CurrentStateMap.Update(deltaTime);
        }
    }

    public void DoFixedUpdate(float deltaTime)
    {
        for (int i = 0; i < stateMachineList.Count; i++)
        {
            var machine = stateMachineList[i];
            if (IsDriven(machine)) machine.CurrentStateMap.FixedStep(deltaTime);
        }
    }

    public void DoLateUpdate(float deltaTime)
    {
        for (int i = 0; i < stateMachineList.Count; i++)
        {
            var machine = stateMachineList[i];
            if (IsDriven(machine)) machine.CurrentStateMap.LateStep(deltaTime);
        }
    }

    protected override void OnUpdate()
    {
        if (!useCustomUpdate) DoUpdate(Engine.Time.DeltaTime);
    }

    protected override void OnFixedUpdate()
    {
        if (!useCustomUpdate) DoFixedUpdate(Engine.Time.FixedDeltaTime);
    }

    protected override void OnLateUpdate()
    {
        if (!useCustomUpdate) DoLateUpdate(Engine.Time.DeltaTime);
    }

    // A destroyed owner counts as disabled: its machine must not outlive it.
    static bool IsDriven(IStateMachine machine) =>
        !machine.IsInTransition && machine.Component.IsAlive() && machine.Component.Enabled;

    public static void DoNothing() { }

    public static void DoNothingCollider(BoxVolume collider) { }

    public static void DoNothingCollision(BoxVolume other) { }

    public static void DoNothingFloat(float value) { }

    /// <summary>A routine that ends at once, without waiting even a frame.</summary>
    public static IEnumerator DoNothingRoutine()
    {
        yield break;
    }
}
