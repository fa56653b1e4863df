namespace Engine.Tweening;

/// <summary>
/// The live top-level tweens of one player, advanced in its tween step. Tweens made during a frame wait
/// for the next frame's step; killed tweens and tweens handed to a sequence leave the list after a step.
/// </summary>
internal sealed class TweenRunner(Logger logger)
{
    readonly List<Tween> tweens = new(64);

    public Logger Logger { get; } = logger;

    /// <summary>Tweens on the list, including ones killed or nested since the last step.</summary>
    public int Count => tweens.Count;

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Not killed, not nested, and still this runner's (a tween can move to its target's player).</summary>
    bool IsLive(Tween tween) => !tween.IsDetached && ReferenceEquals(tween.Runner, this);

    /// <summary>
    /// Frame step 4: advances every live tween made before <paramref name="frame"/>, by
    /// <paramref name="deltaTime"/> or, for one on unscaled time, <paramref name="unscaledDeltaTime"/>. While
    /// <paramref name="paused"/>, only tweens on unscaled time move.
    /// </summary>
    public void Step(float deltaTime, float unscaledDeltaTime, bool paused, int frame)
    {
        // Tweens added while stepping land beyond this count and are born in this frame anyway.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsLive(tween) || tween.BornFrame >= frame || (paused && !tween.unscaledTime)) continue;
            if (tween.GetOwnerState() == OwnerState.Dead)
            {
                tween.KillQuietly();
                continue;
            }
            try
            {
                tween.Tick(tween.unscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                // A failing getter or setter ends its tween, not the frame.
                Logger.Error($"Error in a tween of {tween.Target?.ToString() ?? "no target"}; it is killed: {e}");
                tween.KillQuietly();
            }
        }
        Compact();
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!IsLive(tween) || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live top-level tween acts on <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.Target, target)) return true;
        }
        return false;
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!IsLive(tween)) continue;
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
