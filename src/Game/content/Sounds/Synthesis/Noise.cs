namespace Game.Content.Sounds;

/// <summary>
/// White noise from a xorshift generator: the same seed gives the same samples on every run and machine,
/// which keeps every synthesised clip identical from build to build. A seed of 0 is moved off the one
/// state xorshift cannot leave.
/// </summary>
internal struct Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform value in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16_777_216f);
    }

    /// <summary>A uniform value in [−1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>A uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
