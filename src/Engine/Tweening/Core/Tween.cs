namespace Engine.Tweening;

/// <summary>
/// A change of some value over time, or a <see cref="Sequence"/> of them: the base of every tween.
/// <para>
/// Making one: the generic <see cref="To(Func{float}, Action{float}, float, float)"/> family for any
/// float, <c>Vector2</c>, <c>Vector3</c>, <see cref="Color"/> or <c>Quaternion</c> behind a getter and a
/// setter, or a shortcut such as <c>transform.TweenLocalRotation(angles, 0.12f)</c>,
/// <c>transform.TweenPunchScale(punch, 0.2f)</c> or <c>material.TweenTextureOffset(offset, 1f)</c>.
/// Settings chain fluently and are read when the tween first runs: <c>SetDelay</c>, <c>SetEase</c>,
/// <c>SetLoops</c>, <c>SetTimeScale</c>, <c>SetRelative</c>, <c>SetAutoKill</c>, <c>SetTarget</c>,
/// <c>SetLink</c>, <c>OnStart</c>, <c>OnUpdate</c>, <c>OnComplete</c> (see <see cref="TweenSettings"/>).
/// </para>
/// <para>
/// Timing. A tween belongs to the player current when it is made and runs in that player's tween step
/// (frame step 4, after routines), on scaled game time multiplied by its own <see cref="TimeScale"/>.
/// A tween made during frame N is first advanced in the tween step of frame N + 1, by that frame's whole
/// delta, wherever in frame N it was made (a behaviour, a routine, a tween callback); one made before the
/// first frame is first advanced in frame 1. Nothing is written to the target before that.
/// After its delay, when it first runs, it reads its start values (and, when relative, its end values as
/// start + the given offset). Restart and Rewind return to those first-read values; they are never read
/// again. <c>OnStart</c> fires each time a run begins (after the delay): on the first run and after every
/// <see cref="Restart"/>.
/// </para>
/// <para>
/// Ending. On completion <c>OnComplete</c> fires, then the tween is killed unless
/// <c>SetAutoKill(false)</c> keeps it for <see cref="Restart"/>, <see cref="Rewind"/> and reuse. A killed
/// tween is inactive for good: controls on it do nothing. A tween whose target (or link) is a destroyed
/// component or scene object is killed quietly, without callbacks or log lines, at the next tween step.
/// </para>
/// <para>
/// A tween added to a sequence is driven by that sequence: its own controls, time scale and auto-kill are
/// ignored, a loop count of -1 counts as one pass, and its delay becomes part of its slot.
/// </para>
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease of every tween and sequence that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    TweenRunner runner;

    internal TweenRunner Runner => runner;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = DefaultEase;
    float timeScale = 1f;
    internal bool unscaledTime;
    internal bool autoKill = true;
    internal bool relative;
    internal object? target;
    internal object? link;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;

    float delayLeft;
    double elapsed;
    int completedLoops;
    bool playing = true;
    bool runStarted;
    bool captured;
    bool complete;
    bool killed;
    int version;
    TweenWait? completionWait;
    TweenWait? rewindWait;

    private protected Tween(float duration)
    {
        var player = Player.Current;
        runner = player.Tweens;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        BornFrame = player.Clock.FrameCount;
        runner.Add(this);
    }

    /// <summary>Seconds of one pass, without delay or loops.</summary>
    public float Duration => duration;

    /// <summary>Seconds before the first pass, after creation or a restart that includes the delay.</summary>
    public float Delay => delay;

    /// <summary>Passes to play; -1 loops forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public Ease Ease => ease;

    /// <summary>Multiplies the game time this tween advances by; may change while it runs. Below 0 counts as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>
    /// Runs on unscaled time: it ignores the clock's time scale (its own still applies) and goes on while the
    /// player is paused, for pause screens. Read for top-level tweens; a nested tween follows its sequence.
    /// </summary>
    public bool UsesUnscaledTime => unscaledTime;

    /// <summary>What the tween acts on, for <see cref="KillTweensOf"/> and the destroyed-target check.</summary>
    public object? Target => target;

    /// <summary>False once killed (by hand, by auto-kill after completion, or because its target was destroyed).</summary>
    public bool IsActive => !killed;

    /// <summary>Running or waiting out its delay: active, not paused, not complete.</summary>
    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    /// <summary>Held at its start: no time of its body has run since it was made, restarted or rewound.</summary>
    public bool IsAtStart => !killed && elapsed == 0d;

    /// <summary>Seconds of its body played so far (delay excluded, passes included).</summary>
    public float Elapsed => (float)elapsed;

    public int CompletedLoops => completedLoops;

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    public Sequence? Parent { get; private set; }

    internal int BornFrame { get; private set; }

    internal bool IsKilled => killed;

    /// <summary>Taken off the player's list: killed, or handed over to a sequence.</summary>
    internal bool IsDetached => killed || Parent is not null;

    /// <summary>Seconds the tween fills inside a sequence: its delay and all its passes.</summary>
    internal float SlotLength => delay + duration * EffectiveLoops;

    int EffectiveLoops => loops < 0 && Parent is not null ? 1 : loops;

    double BodyLength => EffectiveLoops < 0 ? double.PositiveInfinity : (double)duration * EffectiveLoops;

    Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Resumes a paused tween. A complete or killed tween stays as it is (see <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (killed || Parent is not null || complete) return;
        playing = true;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (killed || Parent is not null) return;
        playing = false;
    }

    /// <summary>
    /// Puts the target back at the start values first read and plays again from the beginning, with the
    /// delay unless <paramref name="includeDelay"/> is false. Safe inside the tween's own callbacks: the
    /// rest of that step is dropped.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || Parent is not null) return;
        version++;
        ResetToStart(includeDelay);
        playing = true;
    }

    /// <summary>Puts the target back at the start values first read and holds the tween there, not playing.</summary>
    public void Rewind()
    {
        if (killed || Parent is not null) return;
        version++;
        ResetToStart(includeDelay: true);
        playing = false;
    }

    /// <summary>
    /// Jumps to the end at once, firing the callbacks on the way and <c>OnComplete</c>, then auto-kills as
    /// usual. A tween that loops forever ends at the end of its current pass.
    /// </summary>
    public void Complete()
    {
        if (killed || Parent is not null || complete) return;
        version++;
        delayLeft = 0f;
        if (!runStarted && !BeginRun()) return;
        double end = loops >= 0 || duration <= 0f
            ? BodyLength
            : (Math.Floor(elapsed / duration) + 1d) * duration;
        if (!AdvanceTo(end, forceFinish: true)) return;
        FinishRun();
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end as
    /// <see cref="Complete"/> does (OnComplete fires); without, the target stays where it is and nothing fires.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete && Parent is null) Complete();
        KillQuietly();
    }

    /// <summary>A wait for routines: over once the tween has completed or been killed.</summary>
    public IWait WaitForCompletion() => completionWait ??= new TweenWait(this, TweenWait.Kind.Completion);

    /// <summary>A wait for routines: over once the tween is held at its start (<see cref="IsAtStart"/>) or killed.</summary>
    public IWait WaitForRewind() => rewindWait ??= new TweenWait(this, TweenWait.Kind.Rewind);

    internal void KillQuietly()
    {
        if (killed) return;
        killed = true;
        playing = false;
        version++;
    }

    internal void AttachTo(Sequence parent)
    {
        Parent = parent;
        delayLeft = 0f;
    }

    internal bool IsAncestorOrSelf(Tween other)
    {
        for (Tween? t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Reads the start values (and relative end values) once, when the tween first runs.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows one pass at <paramref name="passTime"/> seconds; false when a callback took the tween over.</summary>
    private protected abstract bool RenderPass(float passTime);

    /// <summary>Writes the start values back, if they were ever read.</summary>
    private protected abstract void RenderStart();

    /// <summary>Called when a <see cref="LoopType.Restart"/> pass begins after another.</summary>
    private protected virtual void BeginRestartPass() { }

    /// <summary>Whether the tween's scene target (its link, else its target) is alive, dead, or absent.</summary>
    internal virtual OwnerState GetOwnerState() => OwnerStateOf(link ?? target);

    /// <summary>
    /// Moves a top-level tween made for the current player onto the player of the scene object it acts on
    /// (its target or link), so it advances in that player's steps: only ever different with two players on
    /// one thread. Nothing to do, and nothing made, in the usual case.
    /// </summary>
    internal void JoinPlayerOf(object? owner)
    {
        var player = SceneOwnerOf(owner);
        if (player is null || ReferenceEquals(player.Tweens, runner) || IsDetached) return;
        // The old list drops it at its next compaction (it may be walking the list right now).
        runner = player.Tweens;
        BornFrame = player.Clock.FrameCount;
        runner.Add(this);
    }

    internal static OwnerState OwnerStateOf(object? owner) => owner switch
    {
        Component c => c.IsDestroyed ? OwnerState.Dead : OwnerState.Alive,
        SceneObject o => o.IsDestroyed ? OwnerState.Dead : OwnerState.Alive,
        _ => OwnerState.None,
    };

    internal bool WasCaptured => captured;

    private protected Logger Logger => runner.Logger;

    /// <summary>Runs a callback of this tween; false when it restarted, rewound, completed or killed the tween that drives it.</summary>
    private protected bool Fire(Action? callback)
    {
        if (callback is null) return true;
        var root = Root;
        int before = root.version;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            runner.Logger.Error($"Error in a tween callback: {e}");
        }
        return root.version == before && !root.killed;
    }

    internal void ResetToStart(bool includeDelay)
    {
        if (captured && GetOwnerState() != OwnerState.Dead) RenderStart();
        elapsed = 0d;
        completedLoops = 0;
        complete = false;
        runStarted = false;
        delayLeft = includeDelay && Parent is null ? delay : 0f;
    }
}
