namespace Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback, at a start time.</summary>
internal readonly struct SequenceItem(float start, Tween? tween, Action? callback)
{
    public float Start { get; } = start;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;
    public float End => Tween is null ? Start : Start + Tween.SlotLength;

    public SequenceItem ShiftedBy(float seconds) => new(Start + seconds, Tween, Callback);
}
