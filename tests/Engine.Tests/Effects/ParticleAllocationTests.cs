/*
 * Counts the bytes allocated on the thread to check that running effects allocate nothing per
 * frame, and that ReserveBuffers takes the buffer allocation out of the first play. Both helpers
 * build their own world, do the setup outside the counted part, and hand only the stepping, or the
 * play and its first steps, to ThreadAllocations.Of. They also assert that particles exist, since
 * an idle effect could pass without proving anything.
 */
namespace Engine.Tests.Effects;

[Collection(AloneCollection.Name)]
public class ParticleAllocationTests
{
    [Fact]
    public void RunningEffects_AllocateNothingPerFrame()
    {
        Assert.Equal(0, ThreadAllocations.Measure(RunEffects));
    }

    static long RunEffects()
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

        // Two seconds at 60 frames per second cover four 0.5 s cycles and outlast the longest
        // lifetime, 0.6 s, so the particle numbers have levelled off before counting starts.
        w.Step(120); // warm-up
        long allocated = ThreadAllocations.Of(() => w.Step(100));

        Assert.True(effect.ParticleCount > 0);
        return allocated;
    }

    [Theory]
    [InlineData(false, 4321)]
    [InlineData(true, 4323)] // capacities no other test uses: idle buffers of theirs cannot hide an allocation
    public void ReservedBuffers_LetTheFirstPlayAllocateNothing_InactiveChildrenIncluded(bool reserve, int capacity)
    {
        if (reserve)
        {
            Assert.Equal(0, ThreadAllocations.Measure(() => FirstPlay(true, capacity)));
            return;
        }
        // Once only: a second play would find the first one's buffers idle.
        long allocated = FirstPlay(false, capacity);
        Assert.True(allocated > capacity, $"{allocated} B: the unreserved play should have made its buffers");
    }

    static long FirstPlay(bool reserve, int capacity)
    {
        using var w = new TestWorld();
        var root = new SceneObject("speedup");
        var effect = root.AddComponent<ParticleEffect>();
        effect.PlayOnCreation = false;
        effect.MaxParticles = capacity;
        effect.RateOverTime = 100f;
        var sparks = new SceneObject("sparks", root.Transform);
        var child = sparks.AddComponent<ParticleEffect>();
        child.PlayOnCreation = false;
        // One more than the parent, so the two cases use four different sizes, 4321 and 4322, then
        // 4323 and 4324, and no effect asks for a size another has used.
        child.MaxParticles = capacity + 1;
        sparks.SetActive(false);
        w.Step(2);

        if (reserve) effect.ReserveBuffers();
        // Activated after the reservation, which therefore has to reach inactive children, and
        // before the counting, so the activation itself is not measured.
        sparks.SetActive(true);
        long allocated = ThreadAllocations.Of(() =>
        {
            effect.Play();
            w.Step(10);
        });

        // The child was set not to play on creation, so its playing shows that the parent's Play
        // reached it.
        Assert.True(effect.ParticleCount > 0 && child.IsPlaying);
        return allocated;
    }

    /// <summary>Polls the effect the way a gameplay routine would, every frame.</summary>
    sealed class Poller : Behaviour
    {
        public ParticleEffect? Effect;
        public int Running;

        protected override void OnUpdate()
        {
            // Effect has to be assigned before the first step; the exclamation mark only quiets
            // the compiler and checks nothing.
            if (Effect!.IsRunning()) Running++;
        }
    }
}
