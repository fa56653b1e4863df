namespace Engine;

/// <summary>
/// The engine's error policy. Misuse by a programmer — a bad argument, or a call the engine's state does not
/// allow (a component added to a destroyed object, an overlap reported for a volume outside the world) —
/// throws at the call, so it is found where it was made. A fault inside a callback the engine makes for the
/// game — a lifecycle step, a trigger enter, a clone step, a routine's body, a tween's step or callback, a
/// scene's build, an animator — is the game's, not its caller's: the engine writes an error line naming the
/// callback's owner and goes on with the next callback, so one broken handler never stops a frame.
/// </summary>
/// <remarks>
/// Lifecycle steps, trigger enters and clone steps go through <see cref="Call(Logger, Behaviour, Action{Behaviour})"/>
/// and its kin; the routine scheduler, the tween runner, the scene loader and the animator step catch with
/// messages of their own, under the same rule. A few requests a running frame can make in passing are
/// refused with a log line instead of a throw, as their own notes say: a routine started on an inactive
/// object, a transform asked to be destroyed, a scene of no registered name.
/// </remarks>
internal static class ErrorPolicy
{
    /// <summary>Runs one step of a behaviour; a fault in it becomes an error line, and the caller goes on.</summary>
    public static void Call(Logger logger, Behaviour b, Action<Behaviour> step)
    {
        try
        {
            step(b);
        }
        catch (Exception e)
        {
            Fault(logger, b, e);
        }
    }

    /// <summary>As <see cref="Call(Logger, Behaviour, Action{Behaviour})"/>, for a step that takes an argument (passed on, so that no closure is made).</summary>
    public static void Call<T, TArg>(Logger logger, T owner, Action<T, TArg> step, TArg arg) where T : Component
    {
        try
        {
            step(owner, arg);
        }
        catch (Exception e)
        {
            Fault(logger, owner, e);
        }
    }

    static void Fault(Logger logger, Component owner, Exception e) => logger.Error($"{owner}: {e}");
}
