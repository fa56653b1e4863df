/*
 * Checks one effect over time: when bursts and steady emission make particles, when these die, and
 * how IsPlaying, which ends with emission, differs from IsRunning, which also holds while
 * particles live. A frame lasts 1/60 s, so the tests turn durations and lifetimes into step
 * counts. Effects come either from Burst, which configures them in a template before they start,
 * or from a bare AddComponent, where they play at once and are configured before the first step
 * emits. Further tests cover repeatability, a routine that waits for the end, reactivation and
 * cloning.
 */
using System.Numerics;

namespace Engine.Tests.Effects;

/// <summary>Emission, lifetimes and the playing / running transitions of one effect.</summary>
public class ParticleLifetimeTests
{
    /// <summary>
    /// The template's builder runs before the new instance starts, so PlayOnCreation and the burst
    /// are already set when the effect decides whether to play.
    /// </summary>
    static ParticleEffect Burst(int count, float lifetime, bool playOnCreation = true)
    {
        var template = new Template("burst", o =>
        {
            var e = o.AddComponent<ParticleEffect>();
            e.PlayOnCreation = playOnCreation;
            e.Duration = 0.1f;
            e.StartLifetime = lifetime;
            e.Bursts = [new ParticleBurst(0f, count)];
        });
        return template.Instantiate().GetComponent<ParticleEffect>()!;
    }

    [Fact]
    public void Burst_EmitsItsCountInTheFirstStep_AndAllDieOnceTheirLifetimeHasPassed()
    {
        using var w = new TestWorld();
        var effect = Burst(20, lifetime: 0.5f);
        // The effect already plays, but particles come only with a step.
        Assert.Equal(0, effect.ParticleCount);

        w.Step();
        Assert.Equal(20, effect.ParticleCount);
        w.Step(27); // 28 frames ≈ 0.467 s: all still alive
        Assert.Equal(20, effect.ParticleCount);
        w.Step(4);  // 32 frames ≈ 0.533 s
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void OneShotEffect_StopsPlayingAfterItsDuration_AndStopsRunningOnceItsParticlesAreGone()
    {
        using var w = new TestWorld();
        var effect = Burst(5, lifetime: 0.5f);
        Assert.True(effect.IsPlaying);

        // 7 frames are about 0.117 s, so emission is over while the particles have most of their
        // 0.5 s left. After 30 more frames, at about 0.62 s, they are dead too.
        w.Step(7); // past the 0.1 s duration
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsRunning());
        Assert.Equal(5, effect.ParticleCount);

        w.Step(30);
        Assert.False(effect.IsRunning());
    }

    [Fact]
    public void LoopingEffect_KeepsEmittingUntilStopped_ThenRunsOutAsItsParticlesDie()
    {
        using var w = new TestWorld();
        var effect = new SceneObject("loop").AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 0.5f;
        effect.RateOverTime = 60f;
        effect.StartLifetime = 0.25f;

        w.Step(120); // two seconds: four cycles
        Assert.True(effect.IsPlaying);
        // 60 per second living 0.25 s: about 15 alive at any time.
        Assert.InRange(effect.ParticleCount, 13, 16);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsRunning());
        // Stop without clear lets the particles live out their 0.25 s; 16 frames, about 0.267 s,
        // outlast even one born in the last step.
        w.Step(16);
        Assert.False(effect.IsRunning());
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void LoopingBursts_FireOncePerCycle()
    {
        using var w = new TestWorld();
        var effect = new SceneObject("pulse").AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 0.5f;
        // Ten seconds outlast the test, so no particle dies and the count is the sum of the bursts
        // fired: 3, 1, 3 and 1 at 0, 0.25, 0.5 and 0.75 s.
        effect.StartLifetime = 10f;
        effect.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1)];

        w.Step(55); // ≈ 0.92 s: cycles starting at 0 and 0.5 s, each 3 + 1
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void StopWithClear_DropsTheParticlesAtOnce()
    {
        using var w = new TestWorld();
        var effect = Burst(10, lifetime: 5f);
        w.Step();
        effect.Stop(clear: true);
        // No step was taken, so Stop itself has to remove the particles, and with none left the
        // effect no longer runs.
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsRunning());
    }

    [Fact]
    public void Play_WhilePlaying_DoesNotRestartTheCycle()
    {
        using var w = new TestWorld();
        var effect = Burst(4, lifetime: 5f);
        w.Step(3);
        // Called 0.05 s into the 0.1 s duration. A restart would fire the burst at time 0 again
        // and leave 8 particles.
        effect.Play();
        w.Step(3);
        Assert.Equal(4, effect.ParticleCount);
    }

    [Fact]
    public void Emission_IsCappedAtMaxParticles()
    {
        using var w = new TestWorld();
        var effect = new SceneObject("capped").AddComponent<ParticleEffect>(); // plays at once, on a pool of the default size
        // Set when the effect is already playing, so a cap that arrives late still has to hold: of
        // the 50 particles asked for, 8 exist after the step.
        effect.MaxParticles = 8;
        effect.StartLifetime = 5f;
        effect.Bursts = [new ParticleBurst(0f, 50)];
        w.Step();
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void GravityAndColourOverLife_ShapeEveryParticle()
    {
        using var w = new TestWorld();
        var effect = new SceneObject("juice").AddComponent<ParticleEffect>(); // plays from now; emits in the first step
        effect.SimulationSpace = SimulationSpace.World;
        effect.StartSpeed = 0f;
        effect.StartLifetime = 2f;
        effect.GravityModifier = 1f;
        effect.StartColor = new Color(1f, 0.5f, 0f);
        effect.ColorOverLife = ColorGradient.FadeOut;
        effect.SizeOverLife = FloatCurve.Shrink;
        effect.Bursts = [new ParticleBurst(0f, 3)];

        // The first step emits and the other 60 move the particles, which leaves them half-way
        // through their 2 s life.
        w.Step(61); // one second after the emitting frame
        foreach (var p in effect.Particles)
        {
            // Semi-implicit Euler over 60 steps of 1/60 s: y = -g·(1/60)²·(60·61/2).
            Assert.Equal(-9.81f * 61f / 120f, p.Position.Y, 2);
            Assert.Equal(0.5f, p.Color.A, 2);
            // Green keeps the 0.5 of the start colour: fading out lowers alpha alone.
            Assert.Equal(0.5f, p.Color.G, 2);
            Assert.Equal(0.1f, p.Size, 2); // default start size 0.2, half-way through shrinking
        }
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        // Each run has a fresh world and passes no seed, so equal results rest on each world
        // starting its random numbers in the same way. The positions are copied out before the
        // world is disposed.
        static Vector3[] Run()
        {
            using var w = new TestWorld();
            var effect = new SceneObject("spray").AddComponent<ParticleEffect>();
            effect.Shape = EmitterShape.Sphere(1f);
            effect.StartSpeed = new FloatRange(1f, 3f);
            effect.Bursts = [new ParticleBurst(0f, 10)];
            w.Step(5);
            var positions = new Vector3[effect.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = effect.Particles[i].Position;
            return positions;
        }

        var first = Run();
        // Two empty arrays would be equal as well, so the count is checked first.
        Assert.Equal(10, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Routine_WaitingUntilStopped_DestroysTheEffectOnceItsLastParticleDied()
    {
        using var w = new TestWorld();
        var effect = Burst(6, lifetime: 0.3f);
        // The routine runs on an object of its own, because destroying the object that hosts a
        // routine ends the routine too.
        var host = new SceneObject("host").AddComponent<RoutineHost>();
        host.StartRoutine(DestroyWhenStopped(effect));

        w.Step(10);
        // At about 0.17 s the 0.1 s of emission is over but particles still live, so the wait must
        // follow running, not playing.
        Assert.False(effect.SceneObject.IsDestroyed);
        w.Step(15); // 25 frames ≈ 0.42 s: particles died at ≈ 0.3 s
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    static System.Collections.IEnumerator DestroyWhenStopped(ParticleEffect effect)
    {
        yield return effect.UntilStopped();
        SceneObject.Destroy(effect.SceneObject);
    }

    [Fact]
    public void DeactivatingTheObject_StopsAndClears_AndReactivatingReplaysAnEffectThatPlaysOnCreation()
    {
        using var w = new TestWorld();
        var effect = Burst(5, lifetime: 5f);
        w.Step();
        effect.SceneObject.SetActive(false);
        // Deactivating works without a step: the effect has stopped, holds no particles and is off
        // the player's list.
        Assert.False(effect.IsRunning());
        Assert.DoesNotContain(effect, w.Player.ParticleEffects);

        effect.SceneObject.SetActive(true);
        Assert.True(effect.IsPlaying);
        w.Step();
        // 5 and not 10: the old particles, with almost 5 s left to live, were cleared, and the
        // burst fired anew.
        Assert.Equal(5, effect.ParticleCount);
        Assert.Contains(effect, w.Player.ParticleEffects);
    }

    [Fact]
    public void ClonedEffect_HasItsOwnPool()
    {
        using var w = new TestWorld();
        var effect = Burst(5, lifetime: 5f);
        w.Step();
        var copy = effect.SceneObject.Clone().GetComponent<ParticleEffect>()!;
        // The clone takes over the settings but not the living particles; it starts empty and
        // fires its own burst in the next step.
        Assert.Equal(0, copy.ParticleCount);
        w.Step();
        Assert.Equal(5, copy.ParticleCount);
        Assert.Equal(5, effect.ParticleCount);
        // If the two shared their storage, clearing the copy would empty the source as well.
        copy.Clear();
        Assert.Equal(5, effect.ParticleCount);
    }

    /// <summary>
    /// Adds nothing to its base; it is there because StartRoutine is called on a component.
    /// </summary>
    sealed class RoutineHost : Behaviour;
}
