/*
 * Checks how an effect relates to the objects around it: whether play, stop and running state take
 * in child effects, which scales reach its particles, and whether particles follow an object that
 * moves or turns. AddEffect supplies effects that wait for Play, and ScaledEffect puts one under a
 * scaled parent. Tests that need a known set of particles set the rate to 0 and use a burst at
 * time 0, which fires in the first step after Play. A TestWorld must exist before either helper is
 * called, because AddEffect takes its batch from Player.Current.
 */
using System.Numerics;

namespace Engine.Tests.Effects;

/// <summary>Child effects, scaling modes and simulation spaces: how an effect relates to its hierarchy.</summary>
public class ParticleHierarchyTests
{
    /// <summary>An effect that waits to be played: set up inside a creation batch, as a template would.</summary>
    static ParticleEffect AddEffect(SceneObject obj, bool looping = true)
    {
        // Stays open until the method returns, so the component starts only once PlayOnCreation is
        // false; added outside a batch, it would begin to play at once.
        using var batch = Player.Current.BatchCreation();
        var e = obj.AddComponent<ParticleEffect>();
        e.PlayOnCreation = false;
        e.Looping = looping;
        e.RateOverTime = 30f;
        e.StartLifetime = 0.2f;
        return e;
    }

    [Fact]
    public void PlayAndStop_WithChildren_ReachEveryActiveChildEffect_AndWithoutChildrenOnlyTheParent()
    {
        using var w = new TestWorld();
        var root = new SceneObject("speedup");
        var parent = AddEffect(root);
        var child = AddEffect(new SceneObject("sparks", root.Transform));
        var grandchild = AddEffect(new SceneObject("glow", child.Transform));

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);

        // The parent is already playing, yet the call still has to go on to the child and the
        // grandchild.
        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.True(grandchild.IsPlaying);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);
        Assert.True(parent.IsRunning());      // its children still play

        // The parent was stopped above, and the call must still reach the children, which are
        // playing.
        parent.Stop();
        Assert.False(child.IsPlaying);
        Assert.False(grandchild.IsPlaying);
    }

    [Fact]
    public void IsRunning_WithChildren_StaysTrueWhileAChildStillHoldsParticles()
    {
        using var w = new TestWorld();
        var root = new SceneObject("finish");
        var parent = AddEffect(root, looping: false);
        parent.RateOverTime = 0f;
        var child = AddEffect(new SceneObject("confetti", root.Transform), looping: false);
        child.RateOverTime = 0f;
        child.Bursts = [new ParticleBurst(0f, 3)];
        child.StartLifetime = 1f;
        // Both stop emitting after 6 frames. At frame 20 the parent has nothing left, while the
        // child's particles, which live 1 s, keep the whole running; by frame 65, about 1.08 s,
        // they are gone.
        parent.Duration = child.Duration = 0.1f;

        parent.Play();
        w.Step(20);
        Assert.False(parent.IsRunning(withChildren: false));
        Assert.True(parent.IsRunning());
        w.Step(45);
        Assert.False(parent.IsRunning());
    }

    /// <summary>
    /// Hierarchy multiplies the object's scale by its parent's, giving a size of 1.2; Local takes
    /// the object's own scale alone, giving 0.6.
    /// </summary>
    public static TheoryData<ScalingMode, float> SizeByScalingMode => new()
    {
        { ScalingMode.Hierarchy, 0.2f * 2f * 3f },
        { ScalingMode.Local, 0.2f * 3f },
    };

    /// <summary>A burst-only effect scaled 3 under a parent scaled 2, with the given scaling mode.</summary>
    static ParticleEffect ScaledEffect(ScalingMode mode)
    {
        // The scales 2 and 3 differ so that each choice shows in the result: 6 for both together,
        // 3 for the object alone, 2 for the parent alone.
        var parent = new SceneObject("holder");
        parent.Transform.LocalScale = new Vector3(2f);
        var obj = new SceneObject("fx", parent.Transform);
        obj.Transform.LocalScale = new Vector3(3f);
        var effect = AddEffect(obj, looping: false);
        effect.RateOverTime = 0f;
        effect.ScalingMode = mode;
        return effect;
    }

    [Theory]
    [MemberData(nameof(SizeByScalingMode))]
    public void ParticleSize_FollowsTheScaleTheScalingModeSelects(ScalingMode mode, float expected)
    {
        using var w = new TestWorld();
        var effect = ScaledEffect(mode);
        effect.StartSize = 0.2f;
        effect.Bursts = [new ParticleBurst(0f, 4)];
        effect.Play();
        w.Step();
        foreach (var p in effect.Particles) Assert.Equal(expected, p.Size, 4);
    }

    [Theory]
    [InlineData(ScalingMode.Hierarchy, 6f)]
    [InlineData(ScalingMode.Local, 3f)]
    public void ShapeOffsets_AreScaledByTheSameScale(ScalingMode mode, float radius)
    {
        using var w = new TestWorld();
        var effect = ScaledEffect(mode);
        // At speed 0 the particles stay where the shape put them, so their distance from the
        // origin is the scaled offset alone.
        effect.StartSpeed = 0f;
        effect.Shape = EmitterShape.Cone(0f, radius: 1f);
        effect.Bursts = [new ParticleBurst(0f, 40)];
        effect.Play();
        w.Step();

        float farthest = 0f;
        foreach (var p in effect.Particles) farthest = MathF.Max(farthest, p.Position.Length());
        // Offsets vary from particle to particle, so the farthest of 40 need only come within 20 %
        // of the rim: 4.8 to 6 for Hierarchy, 2.4 to 3 for Local. The small addition allows for
        // rounding.
        Assert.InRange(farthest, radius * 0.8f, radius + 1e-3f);
    }

    [Fact]
    public void StartSizeMultiplier_ScalesParticlesEmittedAfterItChanged()
    {
        using var w = new TestWorld();
        var effect = AddEffect(new SceneObject("fx"), looping: false);
        effect.RateOverTime = 0f;
        effect.StartSize = 0.5f;
        effect.StartLifetime = 5f;
        effect.Bursts = [new ParticleBurst(0f, 2)];
        effect.Play();
        w.Step();
        effect.StartSizeMultiplier = 4f;
        Assert.Equal(4f, effect.StartSizeMultiplier);
        // Clearing matters: the first two particles live 5 s and were made at size 0.5, so they
        // would fail the check below. Stopping lets Play begin a new cycle, whose burst comes out
        // at 0.5 · 4 = 2.
        effect.Stop(clear: true);
        effect.Play();
        w.Step();
        foreach (var p in effect.Particles) Assert.Equal(2f, p.Size, 4);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void UnderAMovingParent_WorldParticlesStayBehind_AndLocalParticlesMoveAlong(SimulationSpace space, float expectedX)
    {
        using var w = new TestWorld();
        var track = new SceneObject("track");
        var obj = new SceneObject("fx", track.Transform);
        var effect = AddEffect(obj, looping: false);
        effect.RateOverTime = 0f;
        effect.SimulationSpace = space;
        effect.StartSpeed = 0f;
        effect.StartLifetime = 5f;
        // Radius 0 and speed 0 put the particles at the effect's origin, so their x shows only the
        // parent's move.
        effect.Shape = EmitterShape.Sphere(0f);
        effect.Bursts = [new ParticleBurst(0f, 3)];
        effect.Play();
        w.Step();

        // The parent moves after the burst, when the particles already exist: they keep x = 0 in
        // world space and are carried to x = 5 in local space.
        track.Transform.Position = new Vector3(5f, 0f, 0f);
        w.Step();
        var toWorld = effect.SimulationToWorld;
        foreach (var p in effect.Particles)
        {
            Assert.Equal(expectedX, effect.WorldPositionOf(p).X, 4);
            // The matrix and WorldPositionOf are two ways to the same position and must agree.
            Assert.Equal(expectedX, Vector3.Transform(p.Position, toWorld).X, 4);
        }
    }

    [Fact]
    public void LocalSimulation_FollowsTheObjectsRotation()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("fx");
        var effect = AddEffect(obj, looping: false);
        effect.RateOverTime = 0f;
        effect.StartSpeed = 1f;
        effect.StartLifetime = 5f;
        effect.Shape = EmitterShape.Cone(0f); // straight up the local y axis
        effect.Bursts = [new ParticleBurst(0f, 1)];
        effect.Play();
        w.Step(60);

        // Turned after the flight with no step in between, so the new rotation has to count when
        // the world position is read. A quarter turn about z swings the y axis onto the x axis.
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var world = effect.WorldPositionOf(effect.Particles[0]);
        var expected = obj.Transform.TransformDirection(Vector3.UnitY) * effect.Particles[0].Position.Y;
        Assert.Equal(expected.X, world.X, 3);
        Assert.Equal(expected.Y, world.Y, 3);
        // Rules out a particle that hardly moved, for which both comparisons above would hold near
        // zero. At speed 1 it has come about one unit in 60 frames.
        Assert.True(MathF.Abs(world.X) > 0.9f);
    }
}
