namespace Engine.Tweening;

// Moving along the timeline: standalone ticks from the player, nested renders from a sequence.
public abstract partial class Tween
{
    // Passes crossed in one advance beyond this are skipped rather than played out one by one.
    const int MaxPassesPerAdvance = 4;

    internal void ApplyDelay(float seconds)
    {
        delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (!runStarted && Parent is null) delayLeft = delay;
    }

    /// <summary>One tween step of a top-level tween, by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Tick(float deltaTime)
    {
        if (!playing || complete || killed) return;
        float dt = deltaTime * timeScale;
        if (!runStarted)
        {
            if (delayLeft > 0f)
            {
                delayLeft -= dt;
                if (delayLeft > 0f) return;
                dt = -delayLeft;
                delayLeft = 0f;
            }
            if (!BeginRun()) return;
        }
        if (!AdvanceTo(elapsed + dt, forceFinish: false)) return;
        if (!Fire(onUpdate)) return;
        if (complete) FinishRun();
    }

    /// <summary>
    /// Shows a nested tween at <paramref name="slotTime"/> seconds into its slot (its delay first).
    /// False when a callback took the driving sequence over.
    /// </summary>
    internal bool RenderNested(float slotTime)
    {
        if (killed || GetOwnerState() == OwnerState.Dead) return true;
        float body = slotTime - delay;
        if (body < 0f)
        {
            // Before its slot's body: only a tween that already ran is put back at its start.
            if (!runStarted) return true;
            body = 0f;
        }
        if (!runStarted && !BeginRun()) return false;
        bool wasComplete = complete;
        if (!AdvanceTo(body, forceFinish: false)) return false;
        if (!Fire(onUpdate)) return false;
        if (complete && !wasComplete) return Fire(onComplete);
        return true;
    }

    bool BeginRun()
    {
        runStarted = true;
        if (!captured)
        {
            captured = true;
            CaptureStart();
        }
        return Fire(onStart);
    }

    void FinishRun()
    {
        playing = false;
        if (!Fire(onComplete)) return;
        if (autoKill) KillQuietly();
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> seconds (passes included), showing the end of every pass
    /// crossed on the way forward. Marks the tween complete when it reaches the end of its last pass.
    /// </summary>
    bool AdvanceTo(double target, bool forceFinish)
    {
        if (duration <= 0f)
        {
            elapsed = 0d;
            complete = true;
            completedLoops = Math.Max(EffectiveLoops, 1);
            return RenderPass(0f);
        }

        double total = BodyLength;
        bool finishing = forceFinish || target >= total;
        if (target > total) target = total;
        if (target < 0d) target = 0d;

        int newLoop;
        float passPos;
        if (finishing)
        {
            int passes = EffectiveLoops >= 0 ? EffectiveLoops : (int)Math.Round(target / duration);
            newLoop = Math.Max(passes - 1, 0);
            passPos = duration;
        }
        else
        {
            newLoop = (int)Math.Floor(target / duration);
            passPos = (float)(target - (double)newLoop * duration);
        }

        if (target >= elapsed)
        {
            int loop = (int)Math.Floor(elapsed / duration);
            if (newLoop - loop > MaxPassesPerAdvance) loop = newLoop - 1;
            while (loop < newLoop)
            {
                if (!RenderPass(PassTime(loop, duration))) return false;
                loop++;
                completedLoops = loop;
                if (loopType == LoopType.Restart) BeginRestartPass();
            }
        }

        elapsed = target;
        completedLoops = finishing ? newLoop + 1 : newLoop;
        complete = finishing;
        return RenderPass(PassTime(newLoop, passPos));
    }

    float PassTime(int loop, float position) =>
        loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - position : position;
}
