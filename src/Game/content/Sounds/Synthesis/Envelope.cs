namespace Game.Content.Sounds;

/// <summary>Amplitude shapes over time, 0…1; every time is in seconds from the start of the sound.</summary>
internal static class Envelope
{
    /// <summary>
    /// Rises over <paramref name="attack"/> with a half-cosine, holds until <paramref name="length"/>, then
    /// falls to silence over <paramref name="release"/>.
    /// </summary>
    public static float Note(float t, float attack, float length, float release)
    {
        if (t < 0f) return 0f;
        float level = t < attack ? Smooth(t / attack) : 1f;
        if (t > length) level *= release > 0f ? Smooth(1f - (t - length) / release) : 0f;
        return level;
    }

    /// <summary>A strike: a short rise over <paramref name="attack"/>, then an exponential fall to 1/e per <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        float rise = t < attack ? Smooth(t / attack) : 1f;
        return rise * MathF.Exp(-t / decay);
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
    }
}
