namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and driven as one tween: <c>Sequence.Create()</c>, then
/// <see cref="Append"/>, <see cref="Join"/>, <see cref="Insert"/>, <see cref="AppendCallback"/>,
/// <see cref="InsertCallback"/>, <see cref="AppendInterval"/>, <see cref="PrependInterval"/>, and the
/// settings every tween has:
/// <code>
/// var chop = Sequence.Create()
///     .AppendCallback(OnChopStart)
///     .Append(body.Transform.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
///     .AppendCallback(OnChopRound)
///     .SetEase(Ease.Linear).SetTimeScale(2f).SetAutoKill(false);
/// </code>
/// <para>
/// Build a sequence completely before it first runs (the frame after it was made). Its duration is the
/// end of its last entry. Entries run in order of start time, and at equal times in the order they were
/// added. A nested tween reads its start values when the sequence first reaches its start; rewinding
/// and restarting the sequence write them back, last entry first, so the targets return to the pose they
/// had when the sequence first ran. Callbacks fire whenever the play head crosses their time, going
/// forward or (in a yoyo pass) backward, and also for a callback at time 0 when a pass starts; they do not
/// fire on <see cref="Tween.Rewind"/> or <see cref="Tween.Restart"/>. The sequence's own ease bends its
/// whole timeline; each nested tween keeps its own ease too.
/// </para>
/// <para>
/// A sequence with no target or link of its own is killed quietly once every nested tween that acts on a
/// scene object has lost its target.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceItem> items = [];
    float lastStart;
    // Sequence time shown last in this pass; below 0 before the pass has shown anything.
    float shownTime = -1f;

    Sequence() : base(0f) { }

    /// <summary>A new, empty sequence of the current player.</summary>
    public static Sequence Create() => new();

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last (0 if none).</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>
    /// Adds <paramref name="tween"/> at <paramref name="atSeconds"/>. The tween must be live, not yet
    /// running, and not in a sequence already; otherwise a warning is logged and nothing is added.
    /// </summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsKilled || tween.Parent is not null || tween.WasCaptured || IsAncestorOrSelf(tween))
        {
            Logger.Warning("A tween that is killed, already running or already in a sequence cannot be added to a sequence.");
            return this;
        }
        float at = Clean(atSeconds);
        tween.AttachTo(this);
        Add(new SequenceItem(at, tween, null));
        lastStart = at;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new SequenceItem(Clean(atSeconds), null, callback));
        return this;
    }

    /// <summary>Lengthens the timeline by an empty stretch at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += Clean(seconds);
        return this;
    }

    /// <summary>Moves every entry later by an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        float shift = Clean(seconds);
        for (int i = 0; i < items.Count; i++) items[i] = items[i].ShiftedBy(shift);
        lastStart += shift;
        duration += shift;
        return this;
    }

    static float Clean(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    void Add(SequenceItem item)
    {
        // Keep the timeline sorted by start time, stable for equal times.
        int index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start) index--;
        items.Insert(index, item);
        if (item.End > duration) duration = item.End;
    }

    private protected override void CaptureStart() { }

    private protected override void RenderStart()
    {
        for (int i = items.Count - 1; i >= 0; i--)
            items[i].Tween?.ResetToStart(includeDelay: true);
        shownTime = -1f;
    }

    private protected override void BeginRestartPass() => RenderStart();

    private protected override bool RenderPass(float passTime)
    {
        float t = passTime;
        if (ease != Ease.Linear && duration > 0f) t = Easing.Evaluate(ease, passTime / duration) * duration;
        float from = shownTime;
        if (t == from) return true;
        shownTime = t;
        return t > from ? Forward(from, t) : Backward(from, t);
    }

    bool Forward(float from, float to)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Tween is null)
            {
                if (from < item.Start && item.Start <= to && !Fire(item.Callback)) return false;
                continue;
            }
            if (item.Start > to || item.End < from) continue;
            if (!item.Tween.RenderNested(Math.Clamp(to - item.Start, 0f, item.End - item.Start))) return false;
        }
        return true;
    }

    bool Backward(float from, float to)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween is null)
            {
                if (to <= item.Start && item.Start < from && !Fire(item.Callback)) return false;
                continue;
            }
            if (item.Start > from || item.End < to) continue;
            if (!item.Tween.RenderNested(Math.Clamp(to - item.Start, 0f, item.End - item.Start))) return false;
        }
        return true;
    }

    internal override OwnerState GetOwnerState()
    {
        if (link is not null || target is not null) return base.GetOwnerState();
        var state = OwnerState.None;
        for (int i = 0; i < items.Count; i++)
        {
            var tween = items[i].Tween;
            if (tween is null) continue;
            var s = tween.GetOwnerState();
            if (s == OwnerState.Alive) return OwnerState.Alive;
            if (s == OwnerState.Dead) state = OwnerState.Dead;
        }
        return state;
    }
}
