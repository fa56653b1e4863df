using Engine;

namespace Pellix;

/// <summary>A state machine as a <see cref="StateMachineRunner"/> drives it.</summary>
public interface IStateMachine
{
    /// <summary>The behaviour that owns the machine: while it is disabled (or gone) the machine gets no callbacks.</summary>
    Behaviour Component { get; }

    /// <summary>The current state's callbacks; must not be null while the machine is registered with a runner.</summary>
    StateMapping CurrentStateMap { get; }

    /// <summary>True while the machine is leaving one state and entering another: the runner leaves it alone then.</summary>
    bool IsInTransition { get; }
}
