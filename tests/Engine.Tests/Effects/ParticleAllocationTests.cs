namespace Engine.Tests.Effects;

public class ParticleAllocationTests
{
    [Fact]
    public void RunningEffects_AllocateNothingPerFrame()
    {
        using var w = new TestWorld();
        var root = new SceneObject("speedup");
        var effect = root.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 0.5f;
        effect.RateOverTime = 200f;
        effect.StartLifetime = new FloatRange(0.2f, 0.6f);
        effect.StartColor = new ColorRange(Color.Red, Color.Yellow);
        effect.ColorOverLife = ColorGradient.FadeOut;
        effect.SizeOverLife = FloatCurve.Shrink;
        effect.GravityModifier = 0.5f;
        effect.Bursts = [new ParticleBurst(0f, 10)];
        var child = new SceneObject("sparks", root.Transform).AddComponent<ParticleEffect>();
        child.Looping = true;
        child.SimulationSpace = SimulationSpace.World;
        child.Shape = EmitterShape.Sphere(0.5f);
        child.RateOverTime = 50f;
        var host = root.AddComponent<Poller>();
        host.Effect = effect;

        w.Step(120); // warm-up
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(effect.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Polls the effect the way a gameplay routine would, every frame.</summary>
    sealed class Poller : Behaviour
    {
        public ParticleEffect? Effect;
        public int Running;

        protected internal override void OnUpdate()
        {
            if (Effect!.IsRunning()) Running++;
        }
    }
}
