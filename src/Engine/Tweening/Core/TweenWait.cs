namespace Engine.Tweening;

/// <summary>A routine wait on a tween's state, tested once per frame by the routine step.</summary>
internal sealed class TweenWait(Tween tween, TweenWait.Kind kind) : IWait
{
    internal enum Kind { Completion, Rewind }

    public bool KeepWaiting => tween.IsActive && (kind == Kind.Completion ? !tween.IsComplete : !tween.IsAtStart);
}
