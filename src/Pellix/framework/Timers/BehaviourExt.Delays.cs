using System.Collections;
using Engine;

namespace Pellix;

public static partial class BehaviourExt
{
    /// <summary>Calls <paramref name="action"/> after a delay of game time, unless the component's object is deactivated or destroyed first.</summary>
    public static Routine CallDelay(this Behaviour component, float delay, Action action) =>
        component.StartRoutine(DealyAction(component, delay, action));

    /// <summary>Calls <paramref name="action"/> in the next frame's routine step.</summary>
    public static Routine CallNextFrame(this Behaviour component, Action action) =>
        component.StartRoutine(DealyFrameAction(component, action));

    static IEnumerator DealyAction(Behaviour component, float delay, Action action)
    {
        yield return Wait.ForSeconds(delay);
        action();
    }

    static IEnumerator DealyFrameAction(Behaviour component, Action action)
    {
        yield return null;
        action();
    }
}
