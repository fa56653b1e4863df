namespace Engine.Tweening;

/// <summary>
/// The fluent settings of every tween and sequence; each returns the tween itself, keeping its type, so
/// they chain: <c>transform.TweenScale(1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)</c>.
/// Timing settings (delay, loops, relative) are read when the tween first runs; set them right after
/// making it. Time scale and callbacks may change at any time.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the first pass (again after a <see cref="Tween.Restart"/> that includes it).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>The ease of each pass (default <see cref="Tween.DefaultEase"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: forever; 0 counts as 1), each restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Multiplies the game time the tween advances by; see <see cref="Tween.TimeScale"/>.</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Advances the tween on unscaled time, also while the player is paused; see <see cref="Tween.UsesUnscaledTime"/>.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaledTime = unscaled;
        return tween;
    }

    /// <summary>
    /// Takes the end value as an offset from the start value read when the tween first runs (value tweens;
    /// a sequence ignores it, and a turn-by or punch is relative anyway).
    /// </summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>With false, the tween stays alive after completing, for Restart, Rewind and reuse (default true).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// What the tween acts on, for <see cref="Tween.KillTweensOf"/>; a component or scene object target also
    /// ends the tween when it is destroyed, and puts it in the steps of that object's player. Shortcuts set
    /// it to the object they were called on.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        tween.JoinPlayerOf(target);
        return tween;
    }

    /// <summary>Ends the tween quietly when <paramref name="owner"/> is destroyed, whatever its target is.</summary>
    public static T SetLink<T>(this T tween, Component owner) where T : Tween
    {
        tween.link = owner;
        tween.JoinPlayerOf(owner);
        return tween;
    }

    /// <inheritdoc cref="SetLink{T}(T, Component)"/>
    public static T SetLink<T>(this T tween, SceneObject owner) where T : Tween
    {
        tween.link = owner;
        tween.JoinPlayerOf(owner);
        return tween;
    }

    /// <summary>Fires when a run begins, after the delay: the first run and every restart.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Fires after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Fires when the last pass ends (also on <see cref="Tween.Complete"/> and <c>Kill(true)</c>), before auto-kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }
}
