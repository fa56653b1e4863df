/*
 * Builds particle emitters entirely from settings in code. Juice returns a named template whose
 * function fills in whatever root object it is handed, while the other public methods attach their
 * emitters at once and return one for the caller to keep. Those attached emitters have
 * PlayOnCreation off, so they wait for a call such as the sparks?.Play() in BreakerHit. Each
 * emitter simulates in world space, so particles already in the air do not follow a knife or
 * parent that moves on.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The game's particle effects: juice bursts of each food, the speed-up streaks and the finish confetti.</summary>
public static class EffectTemplates
{
    /// <summary>A burst of juice droplets in the food's colour, with a few bright flecks, that falls and fades.</summary>
    public static Template Juice(string name, Color color) => new(name, root =>
    {
        var drops = root.AddComponent<ParticleEffect>();
        drops.Duration = 0.3f;
        // The burst of 22 must stay within MaxParticles, 26 here; raise both together.
        drops.Bursts = [new ParticleBurst(0f, 22)];
        drops.StartLifetime = new FloatRange(0.45f, 0.85f);
        drops.StartSpeed = new FloatRange(4f, 8f);
        drops.StartSize = new FloatRange(0.35f, 0.7f);
        drops.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.2f));
        drops.ColorOverLife = ColorGradient.FadeOut;
        drops.SizeOverLife = FloatCurve.Shrink;
        drops.GravityModifier = 1.6f;
        drops.Shape = EmitterShape.Cone(55f, 0.4f);
        drops.SimulationSpace = SimulationSpace.World;
        drops.MaxParticles = 26;

        // A second emitter on a child object, because the flecks need their own size, speed and
        // shape. They set no GravityModifier, unlike the drops.
        var flecks = new SceneObject("Flecks", root.Transform).AddComponent<ParticleEffect>();
        flecks.Duration = 0.2f;
        flecks.Bursts = [new ParticleBurst(0f, 6)];
        flecks.StartLifetime = new FloatRange(0.2f, 0.35f);
        flecks.StartSpeed = new FloatRange(5f, 9f);
        flecks.StartSize = new FloatRange(0.12f, 0.2f);
        flecks.StartColor = Color.White.WithAlpha(0.9f);
        flecks.ColorOverLife = ColorGradient.FadeOut;
        flecks.Shape = EmitterShape.Sphere(0.3f);
        flecks.SimulationSpace = SimulationSpace.World;
        flecks.MaxParticles = 8;
    });

    /// <summary>Streaks rushing past both sides of the track towards the camera: the feel of speed at a high combo.</summary>
    public static ParticleEffect SpeedUp(Transform parent)
    {
        // Stays open until the method returns, so it covers both emitters and the size change
        // below.
        using var batch = Player.Current.BatchCreation();
        var root = new SceneObject("SpeedUp", parent);
        root.Transform.LocalPosition = new Vector3(0, 3f, 30f);
        root.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f); // emit along −z, towards the camera
        var streaks = Streaks(root, new Color(1f, 1f, 1f, 0.8f), 110f);
        var sparks = Streaks(new SceneObject("Sparks", root.Transform), new Color(1f, 0.8f, 0.3f, 0.95f), 40f);
        // Must follow the Streaks call, which has already set the smaller 0.2 to 0.38 range.
        sparks.StartSize = new FloatRange(0.3f, 0.5f);
        return streaks;
    }

    /// <summary>
    /// Sets up one looping layer; only colour and rate differ between callers.
    /// </summary>
    static ParticleEffect Streaks(SceneObject obj, Color color, float rate)
    {
        var fx = obj.AddComponent<ParticleEffect>();
        fx.PlayOnCreation = false;
        fx.Looping = true;
        fx.Duration = 1f;
        fx.RateOverTime = rate;
        fx.StartLifetime = new FloatRange(0.9f, 1.3f);
        // With the lifetimes above, a streak covers between 35 × 0.9 = 31.5 and 50 × 1.3 = 65
        // units, starting 30 ahead of the parent.
        fx.StartSpeed = new FloatRange(35f, 50f);
        fx.StartSize = new FloatRange(0.2f, 0.38f);
        fx.StartColor = color;
        fx.ColorOverLife = ColorGradient.FadeOut;
        // The root's −90° turn about x stands this box up: 16 across the track, 8 in height and
        // 0.1 along it.
        fx.Shape = EmitterShape.Box(new Vector3(16f, 0.1f, 8f));
        fx.SimulationSpace = SimulationSpace.World;
        // Room for the denser layer: 110 a second living at most 1.3 s is about 143 alive at once.
        fx.MaxParticles = 160;
        return fx;
    }

    /// <summary>Sparks off steel: a fast, bright, short burst that falls hard.</summary>
    public static ParticleEffect HitSparks(SceneObject anchor)
    {
        var fx = anchor.AddComponent<ParticleEffect>();
        fx.PlayOnCreation = false;
        fx.Duration = 0.1f;
        fx.Bursts = [new ParticleBurst(0f, 48)];
        fx.StartLifetime = new FloatRange(0.3f, 0.6f);
        fx.StartSpeed = new FloatRange(10f, 20f);
        fx.StartSize = new FloatRange(0.3f, 0.6f);
        fx.StartColor = new ColorRange(new Color(1f, 1f, 0.85f), new Color(1f, 0.75f, 0.2f));
        fx.ColorOverLife = ColorGradient.FadeOut;
        fx.GravityModifier = 2.5f;
        fx.Shape = EmitterShape.Cone(70f, 0.4f);
        fx.SimulationSpace = SimulationSpace.World;
        // Exactly one burst of 48, so a larger burst needs a larger cap.
        fx.MaxParticles = 48;
        fx.ReserveBuffers();
        return fx;
    }

    /// <summary>A cheerful burst of confetti in many colours, for the finish.</summary>
    public static ParticleEffect Confetti(SceneObject anchor)
    {
        var fx = anchor.AddComponent<ParticleEffect>();
        fx.PlayOnCreation = false;
        fx.Duration = 0.5f;
        // The second burst has to start inside the 0.5 s Duration. Pieces live at least 2.2 s, so
        // both bursts are in the air together: 40 + 20 = 60, under the cap of 70.
        fx.Bursts = [new ParticleBurst(0f, 40), new ParticleBurst(0.25f, 20)];
        fx.StartLifetime = new FloatRange(2.2f, 3.2f);
        fx.StartSpeed = new FloatRange(7f, 12f);
        fx.StartSize = new FloatRange(0.45f, 0.7f);
        fx.StartColor = new ColorRange(new Color(1f, 0.85f, 0.15f), new Color(1f, 0.2f, 0.55f));
        fx.StartRotation = new FloatRange(0f, 360f);
        // The range spans zero so pieces spin both ways, at up to one and a half turns a second.
        fx.RotationSpeed = new FloatRange(-540f, 540f);
        fx.ColorOverLife = ColorGradient.FadeOut;
        fx.GravityModifier = 0.35f;
        fx.Paper = true;
        fx.Shape = EmitterShape.Cone(35f, 0.3f);
        fx.SimulationSpace = SimulationSpace.World;
        fx.MaxParticles = 70;
        return fx;
    }
}
