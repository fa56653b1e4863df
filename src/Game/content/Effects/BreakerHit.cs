using System.Numerics;
using Engine;
using Pellix;

namespace Game.Content;

/// <summary>
/// The weight of a chop into an obstacle, on the knife: a burst of sparks and a clang where the edge meets the
/// steel, a white flash of the obstacle, and a hit-stop of a few frames. The stall itself (its mark, its second
/// and the shake) is the knife's; this only reacts to the same contacts the knife counts as a stall.
/// </summary>
public sealed class BreakerHit : Behaviour
{
    /// <summary>Frames the game nearly stands still for, at the moment of the hit.</summary>
    public const int HitStopFrames = 4;
    const float HitStopScale = 0.05f;
    const float FlashSeconds = 0.18f;

    public Knife? knife;
    public ParticleEffect? sparks;

    MeshRenderer? flash;
    float flashLeft;
    int stopFramesLeft;
    float scaleBefore = 1f;

    const string Clang = "breaker";

    protected override void OnStart() => AudioManager.Instance.Preload(Clang);

    protected override void OnTriggerEnter(BoxVolume other)
    {
        var obj = other.SceneObject;
        // The contacts the knife turns into a stall: an obstacle, met in a stroke, while no stall runs.
        if (obj.Tag != "Breaker" || knife is null || knife.enable || knife.disableMark is { ActiveSelf: true }) return;
        sparks?.Play();
        AudioManager.Instance.PlaySFX(Clang, 1f);
        if (obj.FindChild(Obstacles.FlashName)?.GetComponent<MeshRenderer>() is { } renderer)
        {
            if (flash is not null && flash != renderer) flash.Enabled = false;
            flash = renderer;
            flashLeft = FlashSeconds;
            Fade();
        }
        var clock = Player.Current.Clock;
        if (stopFramesLeft == 0) scaleBefore = clock.TimeScale;
        stopFramesLeft = HitStopFrames;
        clock.TimeScale = scaleBefore * HitStopScale;
    }

    protected override void OnLateUpdate()
    {
        if (stopFramesLeft > 0 && --stopFramesLeft == 0) Player.Current.Clock.TimeScale = scaleBefore;
        if (flash is null) return;
        flashLeft -= Time.UnscaledDeltaTime;
        Fade();
    }

    void Fade()
    {
        if (flash is null) return;
        float alpha = Math.Clamp(flashLeft / FlashSeconds, 0f, 1f);
        flash.Material.Color = flash.Material.Color.WithAlpha(0.85f * alpha);
        flash.Enabled = alpha > 0f;
        if (alpha <= 0f) flash = null;
    }

    protected override void OnDestroy()
    {
        if (stopFramesLeft > 0) Player.Current.Clock.TimeScale = scaleBefore;
    }

    /// <summary>Adds the effect to the knife, sparks at the middle of its edge over the track.</summary>
    public static BreakerHit Attach(SceneObject knifeObject, Knife knife)
    {
        var hit = knifeObject.AddComponent<BreakerHit>();
        hit.knife = knife;
        var anchor = new SceneObject("HitSparks", knifeObject.Transform);
        anchor.Transform.LocalPosition = new Vector3(0.5f, 1.9f, -0.6f);
        hit.sparks = EffectTemplates.HitSparks(anchor);
        return hit;
    }
}
