namespace Engine;

/// <summary>
/// The engine's uniform random generator; seeded, so a run can be repeated. It counts the samples it has
/// drawn since it was seeded, so that <see cref="Restore"/> can bring a new generator to the same point.
/// </summary>
public sealed class Rng
{
    Random random;

    public Rng(int seed) { random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    /// <summary>Samples drawn from the generator since it was seeded.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed) { random = new Random(seed); Seed = seed; Draws = 0; }

    /// <summary>Reseeds with <paramref name="seed"/> and draws <paramref name="draws"/> samples: the generator then goes on as one that had.</summary>
    public void Restore(int seed, long draws)
    {
        Reseed(seed);
        for (long i = 0; i < draws; i++) random.Next();
        Draws = draws;
    }

    /// <summary>A uniform integer n with a ≤ n &lt; b; a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        // A seeded Random takes two samples for a range wider than int.MaxValue, one otherwise.
        Draws += (long)b - a > int.MaxValue ? 2 : 1;
        return random.Next(a, b);
    }

    /// <summary>A uniform float in [a, b].</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(random.Next(0, 16_777_217) / 16_777_216.0);
        }
    }
}
