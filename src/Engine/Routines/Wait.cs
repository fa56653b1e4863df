namespace Engine;

/// <summary>
/// What a routine may yield. Every wait is first tested in the routine step of the frame after the yield,
/// so a routine never resumes twice in one step. Wait objects hold no per-use state and may be kept and
/// yielded again.
/// <list type="bullet">
/// <item><c>null</c> or <see cref="NextFrame"/>: the next frame's routine step.</item>
/// <item><see cref="ForSeconds"/>: the first routine step at which that much scaled game time has passed.</item>
/// <item><see cref="EndOfFrame"/>: after this frame has been drawn (the next frame's, if yielded then).</item>
/// <item><see cref="Until"/> / <see cref="While"/>: the first routine step at which the condition allows.</item>
/// <item>a <see cref="Routine"/> or an <see cref="System.Collections.IEnumerator"/> (started as a nested
/// routine): the first routine step after it has ended.</item>
/// <item>any <see cref="IWait"/>: the first routine step at which it stops keeping the routine waiting.</item>
/// </list>
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static readonly Wait NextFrame = new NextFrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait ForSeconds(float seconds) => new SecondsWait(seconds, realtime: false);
    public static Wait ForSecondsRealtime(float seconds) => new SecondsWait(seconds, realtime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);
    public static Routine ForRoutine(Routine routine) => routine;

    internal sealed class NextFrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Seconds { get; } = seconds;
        public bool Realtime { get; } = realtime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public bool Ready() => condition() == until;
    }
}
