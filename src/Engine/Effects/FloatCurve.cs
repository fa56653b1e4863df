namespace Engine;

/// <summary>
/// A number as a function of a particle's age (0 at birth, 1 at death): straight lines between keys sorted
/// by time, held flat outside them. Immutable, so effects may share one.
/// </summary>
public sealed class FloatCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>A line from <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public FloatCurve(float start, float end) : this((0f, start), (1f, end)) { }

    /// <summary>Keys as (time in 0…1, value); at least one; given in any order.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = ((float Time, float Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
    }

    /// <summary>Shrinks from full size at birth to nothing at death.</summary>
    public static FloatCurve Shrink { get; } = new(1f, 0f);

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return values[i - 1] + (values[i] - values[i - 1]) * k;
    }
}
