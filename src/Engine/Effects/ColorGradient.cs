namespace Engine;

/// <summary>
/// Colour as a function of a particle's age (0 at birth, 1 at death): straight blends between keys sorted
/// by time, held flat before the first key and after the last. Immutable, so effects may share one.
/// </summary>
public sealed class ColorGradient
{
    readonly float[] times;
    readonly Color[] colors;

    /// <summary>A gradient from <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public ColorGradient(Color start, Color end) : this((0f, start), (1f, end)) { }

    /// <summary>Keys as (time in 0…1, colour); at least one; given in any order.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        var sorted = ((float Time, Color Color)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        times = new float[sorted.Length];
        colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], colors[i]) = sorted[i];
    }

    /// <summary>A common fade: the colour stays, its alpha goes from 1 to 0 over the life.</summary>
    public static ColorGradient FadeOut { get; } = new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return colors[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return Color.LerpUnclamped(colors[i - 1], colors[i], k);
    }
}
