using Engine;

namespace Game.Tests.Content.Sounds;

/// <summary>Measurements of a clip's samples as fractions of full scale.</summary>
static class ClipAnalysis
{
    public static float Sample(AudioClip clip, int frame) => clip.Samples[frame] / (float)short.MaxValue;

    public static float Peak(AudioClip clip) => Peak(clip, 0, clip.FrameCount);

    /// <summary>Loudest sample over the frames [from, to).</summary>
    public static float Peak(AudioClip clip, int from, int to)
    {
        int peak = 0;
        for (int i = from; i < to; i++) peak = Math.Max(peak, Math.Abs((int)clip.Samples[i]));
        return peak / (float)short.MaxValue;
    }

    /// <summary>Root mean square over the frames [from, to).</summary>
    public static float Rms(AudioClip clip, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            double v = Sample(clip, i);
            sum += v * v;
        }
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    public static float Rms(AudioClip clip) => Rms(clip, 0, clip.FrameCount);

    /// <summary>Largest jump between neighbouring frames in [from, to).</summary>
    public static float LargestStep(AudioClip clip, int from, int to)
    {
        float largest = 0f;
        for (int i = Math.Max(1, from); i < to; i++) largest = MathF.Max(largest, MathF.Abs(Sample(clip, i) - Sample(clip, i - 1)));
        return largest;
    }

    /// <summary>
    /// The frequency with the most energy between <paramref name="lowHz"/> and <paramref name="highHz"/>,
    /// from a Hann-windowed DFT of the whole clip evaluated every <paramref name="stepHz"/>.
    /// </summary>
    public static float DominantFrequency(AudioClip clip, float lowHz = 100f, float highHz = 8000f, float stepHz = 2f)
    {
        int n = clip.FrameCount;
        var windowed = new double[n];
        for (int i = 0; i < n; i++) windowed[i] = Sample(clip, i) * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        float best = lowHz;
        double bestPower = -1;
        for (float hz = lowHz; hz <= highHz; hz += stepHz)
        {
            double power = Power(windowed, hz, clip.SampleRate);
            if (power > bestPower) { bestPower = power; best = hz; }
        }
        return best;
    }

    /// <summary>Energy at one frequency (Goertzel).</summary>
    static double Power(double[] samples, float hz, int sampleRate)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (double x in samples)
        {
            double s0 = x + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - coefficient * s1 * s2;
    }

    /// <summary>Normalised correlation of two clips over their common length: 1 for the same shape.</summary>
    public static float Correlation(AudioClip a, AudioClip b)
    {
        int n = Math.Min(a.FrameCount, b.FrameCount);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            double x = Sample(a, i), y = Sample(b, i);
            ab += x * y;
            aa += x * x;
            bb += y * y;
        }
        return (float)(ab / Math.Sqrt(aa * bb));
    }
}
