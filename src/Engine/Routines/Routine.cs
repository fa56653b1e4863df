using System.Collections;

namespace Engine;

/// <summary>
/// A stepped routine: an iterator run across frames by its owner's player, resumed when its wait is over
/// (see <see cref="Wait"/>). It ends when its body ends, when it is stopped, when its body throws (the error
/// is logged), and when its owner is deactivated or destroyed.
/// </summary>
public sealed class Routine : IWait
{
    internal enum WaitKind { None, NextFrame, Seconds, Realtime, Condition, Custom, Child, EndOfFrame }

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour? Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind { get; set; }
    internal int YieldFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal Wait.ConditionWait? Condition { get; set; }
    internal IWait? Custom { get; set; }
    internal Routine? Child { get; set; }

    public bool IsDone { get; private set; }

    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Ends the routine (and a nested routine it waits for); its body is not resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Finish();
        Child?.Stop();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Condition = null;
        Custom = null;
        if (Owner is not null) Owner.RoutineCount--;
    }
}
