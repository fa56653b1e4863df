using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Content;

/// <summary>Presses the hint's finger down and up for as long as the hint is shown.</summary>
public sealed class HintPulse : Behaviour
{
    protected override void OnStart() =>
        Transform.TweenScale(new Vector3(0.85f, 0.85f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
}
