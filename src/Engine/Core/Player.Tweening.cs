using Engine.Tweening;

namespace Engine;

public sealed partial class Player
{
    TweenRunner? tweens;

    /// <summary>This player's live tweens, made on first use.</summary>
    internal TweenRunner Tweens => tweens ??= new TweenRunner(Logger);

    partial void StepTweens() => tweens?.Step(Clock.FrameDelta, Clock.UnscaledDeltaTime, IsPaused, Clock.FrameCount);
}
