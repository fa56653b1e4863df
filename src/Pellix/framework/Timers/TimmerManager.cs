using System.Collections;
using Engine;

namespace Pellix;

/// <summary>Runs actions later on the shared service root, so that the wait survives scene loads and its caller.</summary>
public sealed class TimmerManager : Singleton<TimmerManager>
{
    public override void init() { }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void CallDelay(float delay, Action action) => StartRoutine(DealyAction(delay, action));

    /// <summary>Calls <paramref name="action"/> at the end of this frame, after it has been drawn.</summary>
    public void CallNextFrame(Action action) => StartRoutine(DealyFrameAction(action));

    static IEnumerator DealyAction(float delay, Action action)
    {
        yield return Wait.ForSeconds(delay);
        action();
    }

    static IEnumerator DealyFrameAction(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }
}
