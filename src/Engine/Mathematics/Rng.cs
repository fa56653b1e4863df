namespace Engine;

/// <summary>The engine's uniform random generator; seeded, so a run can be repeated.</summary>
public sealed class Rng
{
    Random random;

    public Rng(int seed) { random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { random = new Random(seed); Seed = seed; }

    /// <summary>A uniform integer n with a ≤ n &lt; b; a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A uniform float in [a, b].</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => (float)(random.Next(0, 16_777_217) / 16_777_216.0);
}
