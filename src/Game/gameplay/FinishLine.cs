using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Pellix;

/// <summary>The finish floor's run-out: takes the knife onto its rest, flips the rest up and around, lifts it and fires the finish effects.</summary>
public sealed class FinishLine : Behaviour
{
    /// <summary>到达终点特效特效 — finish effects, played together at the end of the run-out.</summary>
    public ParticleEffect[] finishParticle = [];

    /// <summary>刀架节点 — the knife rest that receives the knife and is animated.</summary>
    public SceneObject? restObject;

    int knifeLayer = -1;

    protected override void OnCreate() => knifeLayer = Player.Current.Layers.NameToLayer("Knife");

    protected override void OnTriggerEnter(BoxVolume other)
    {
        if (other.SceneObject.Layer != knifeLayer) return;
        StartRoutine(PlayerFinish(other.SceneObject.Transform));
    }

    public IEnumerator PlayerFinish(Transform knife)
    {
        var rest = restObject!.Transform;
        knife.SetParent(rest, keepWorld: true);
        rest.TweenPosition(new Vector3(-3.5f, 10f, 0f), 0.25f).SetRelative();
        AudioManager.Instance.PlaySFX("finish", 1f);
        yield return rest.TweenRotateBy(new Vector3(0, 0, -360), 0.5f).SetEase(Ease.OutBack).WaitForCompletion();
        yield return Wait.ForSeconds(0.1f);
        rest.TweenRotateBy(new Vector3(450, 0, 0), 0.8f).SetEase(Ease.OutBack);
        yield return rest.TweenPositionY(1f, 1.5f).WaitForCompletion();
        foreach (var effect in finishParticle) effect.Play();
        yield return Wait.ForSeconds(2f);
    }
}
