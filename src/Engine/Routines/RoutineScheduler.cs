/*
 * Runs iterator bodies across frames, keeping each routine's current wait on the Routine itself.
 * Start runs a body to its first yield at once; after that Step and EndOfFrame pick the routines
 * whose wait is over and pass them to Resume, which advances the body and has SetWait record what
 * it yielded. Routines that end are only marked during a pass, and Compact removes them after it,
 * so indices hold while bodies start or stop others.
 */
using System.Collections;

namespace Engine;

/// <summary>Resumes the routines of one player in frame steps 4 (waits of every kind) and 7 (end of frame).</summary>
internal sealed class RoutineScheduler(Player player)
{
    /// <summary>
    /// Slack for rounding in summed frame times: a wait due at 2.5 s is over from 2.499999 s.
    /// </summary>
    const double TimeEpsilon = 1e-6;
    readonly List<Routine> routines = [];
    bool inEndOfFrame;
    bool anyDone;

    /// <summary>
    /// Includes ended routines that have not been compacted away yet.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            player.Logger.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed ({owner.GetType().Name}).");
            routine.Finish();
            return routine;
        }
        // Counted and listed before the body runs, because it may end inside Resume, where Finish
        // lowers the count again.
        owner.RoutineCount++;
        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    /// <summary>
    /// Only marks routines and leaves the list as it is, so a body may cause this call in the
    /// middle of a pass.
    /// </summary>
    public void StopOwnedBy(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner && !r.IsDone) { r.Stop(); anyDone = true; }
    }

    /// <summary>Frame step 4.</summary>
    public void Step()
    {
        int frame = player.Clock.FrameCount;
        // Routines started during the pass lie beyond this count; Start has already run them to
        // their first yield.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // A wait set in this frame is not tested until the next, which keeps a routine from
            // resuming twice in one step.
            if (r.IsDone || r.YieldFrame >= frame || r.Kind == Routine.WaitKind.EndOfFrame) continue;
            // Checked before the wait, so a held routine's condition is not called during a pause.
            if (IsHeld(r)) continue;
            if (!OwnerAlive(r)) continue;
            bool ready;
            try
            {
                // Conditions and custom waits are callers' code and may throw; that ends this
                // routine alone and the pass goes on.
                ready = Ready(r);
            }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }
            if (ready) Resume(r);
        }
        Compact();
    }

    /// <summary>Frame step 7, after drawing.</summary>
    public void EndOfFrame()
    {
        int frame = player.Clock.FrameCount;
        inEndOfFrame = true;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // A yield in step 4 of frame 10 resumes at the end of frame 10; one made during that
            // pass is stamped 11 and waits for frame 11's.
            if (r.IsDone || r.Kind != Routine.WaitKind.EndOfFrame || r.YieldFrame > frame) continue;
            if (IsHeld(r)) continue;
            if (OwnerAlive(r)) Resume(r);
        }
        inEndOfFrame = false;
        Compact();
    }

    /// <summary>While paused, only routines of behaviours marked <see cref="RunsWhilePausedAttribute"/> go on.</summary>
    bool IsHeld(Routine r) => player.IsPaused && r.Owner is not { RunsWhilePaused: true };

    /// <summary>
    /// Ends the routine, and a nested one it waits for, once its owner is destroyed or inactive;
    /// without an owner it counts as alive.
    /// </summary>
    bool OwnerAlive(Routine r)
    {
        var owner = r.Owner;
        if (owner is null || (!owner.IsDestroyed && owner.SceneObject.ActiveInHierarchy)) return true;
        r.Stop();
        anyDone = true;
        return false;
    }

    bool Ready(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame or Routine.WaitKind.None => true,
        Routine.WaitKind.Seconds => player.Clock.TimeAsDouble >= r.ResumeAt - TimeEpsilon,
        Routine.WaitKind.Realtime => player.Clock.UnscaledTimeAsDouble >= r.ResumeAt - TimeEpsilon,
        Routine.WaitKind.Condition => r.Condition!.Ready(),
        Routine.WaitKind.Custom => !r.Custom!.KeepWaiting,
        Routine.WaitKind.Child => r.Child!.IsDone,
        _ => false,
    };

    void Resume(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Fail(r, e);
            return;
        }
        if (!more)
        {
            // A parent waiting on this routine holds its own reference, so it still sees IsDone
            // after the list drops it.
            r.Finish();
            anyDone = true;
            return;
        }
        SetWait(r, r.Body.Current);
    }

    void Fail(Routine r, Exception e)
    {
        string where = r.Owner is null ? "a routine" : $"a routine of {r.Owner}";
        player.Logger.Error($"Error in {where}: {e}");
        r.Stop();
        anyDone = true;
    }

    void SetWait(Routine r, object? yielded)
    {
        var clock = player.Clock;
        r.YieldFrame = clock.FrameCount;
        // Ready relies on the field that matches Kind, and Stop also ends whatever Child holds, so
        // nothing of the previous wait may remain.
        r.Condition = null;
        r.Custom = null;
        r.Child = null;
        switch (yielded)
        {
            case null:
            case Wait.NextFrameWait:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                // Yielded during the end-of-frame pass: wait for the next frame's.
                if (inEndOfFrame) r.YieldFrame = clock.FrameCount + 1;
                break;
            case Wait.SecondsWait s:
                r.Kind = s.Realtime ? Routine.WaitKind.Realtime : Routine.WaitKind.Seconds;
                // The deadline is absolute: 0.5 s yielded at 2.0 gives 2.5, and zero seconds is
                // over at the next frame's step.
                r.ResumeAt = (s.Realtime ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble) + s.Seconds;
                break;
            case Wait.ConditionWait c:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = c;
                break;
            // Must precede the IWait case, which a Routine also matches; only through Child does
            // stopping the parent stop it too.
            case Routine child:
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                // The nested body runs to its first yield right here. It is listed after its
                // parent, so the parent resumes no earlier than the step after the one in which it
                // ends.
                r.Child = r.Owner is null ? null : Start(r.Owner, nested);
                if (r.Child is null) r.Kind = Routine.WaitKind.NextFrame;
                break;
            case IWait custom:
                r.Kind = Routine.WaitKind.Custom;
                r.Custom = custom;
                break;
            default:
                player.Logger.Warning($"A routine yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    void Compact()
    {
        if (!anyDone) return;
        routines.RemoveAll(static r => r.IsDone);
        anyDone = false;
    }
}
