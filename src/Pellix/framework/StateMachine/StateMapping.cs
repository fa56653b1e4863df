using System.Collections;
using Engine;

namespace Pellix;

/// <summary>
/// The callbacks of one state. Every one starts as a harmless no-op of <see cref="StateMachineRunner"/>, so a
/// fresh mapping can be driven as it is; a machine replaces only the ones its state needs.
/// </summary>
public sealed class StateMapping(object state)
{
    public object state = state;

    public bool hasEnterRoutine;
    public Action EnterCall = StateMachineRunner.DoNothing;
    public Func<IEnumerator> EnterRoutine = StateMachineRunner.DoNothingRoutine;

    public bool hasExitRoutine;
    public Action ExitCall = StateMachineRunner.DoNothing;
    public Func<IEnumerator> ExitRoutine = StateMachineRunner.DoNothingRoutine;

    public Action Finally = StateMachineRunner.DoNothing;

    /// <summary>Called by the runner every frame with the frame's delta in seconds.</summary>
    public Action<float> Update = StateMachineRunner.DoNothingFloat;

    /// <summary>Called by the runner after every frame's updates with the frame's delta in seconds.</summary>
    public Action<float> LateStep = StateMachineRunner.DoNothingFloat;

    /// <summary>Called by the runner every fixed step with the step's length in seconds.</summary>
    public Action<float> FixedStep = StateMachineRunner.DoNothingFloat;

    /// <summary>For the machine to call when its object's volume meets another: the engine reports a contact as the other volume.</summary>
    public Action<BoxVolume> CollisionEnter = StateMachineRunner.DoNothingCollision;
}
