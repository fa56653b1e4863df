using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// A mono mixing surface of float samples at one rate; voices add into it and <see cref="ToClip"/> masters
/// it into a 16-bit clip. A looping buffer wraps whatever is added past its end round to its start, so a
/// note that rings over the loop point carries on into the next pass and the clip repeats without a seam.
/// </summary>
internal sealed class SoundBuffer
{
    readonly float[] samples;

    public SoundBuffer(float seconds, int sampleRate, bool loops = false)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound lasts a positive time.");
        SampleRate = sampleRate;
        Loops = loops;
        samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    /// <summary>Sample frames in the buffer.</summary>
    public int Length => samples.Length;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The frame that starts at a time in seconds (may lie outside the buffer).</summary>
    public int FrameAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds to one frame; frames outside the buffer are dropped, or wrapped when it loops.</summary>
    public void Add(int frame, float value)
    {
        if ((uint)frame < (uint)samples.Length)
        {
            samples[frame] += value;
        }
        else if (Loops)
        {
            int wrapped = frame % samples.Length;
            if (wrapped < 0) wrapped += samples.Length;
            samples[wrapped] += value;
        }
    }

    /// <summary>
    /// Masters the mix: scales it so that its loudest sample sits at <paramref name="peak"/> of full scale
    /// (0 &lt; peak ≤ 1), then, unless it loops, fades its edges in and out with half-cosine ramps so that
    /// it starts and ends on silence. A silent mix stays silent.
    /// </summary>
    public AudioClip ToClip(string name, float peak, float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        if (peak is <= 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(peak), "The peak is a fraction of full scale.");
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        float gain = loudest > 0f ? peak / loudest : 0f;

        int fadeIn = Loops ? 0 : Math.Min(samples.Length / 2, FrameAt(fadeInSeconds));
        int fadeOut = Loops ? 0 : Math.Min(samples.Length / 2, FrameAt(fadeOutSeconds));
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i] * gain;
            if (i < fadeIn) v *= Ramp((float)i / fadeIn);
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < fadeOut) v *= Ramp((float)fromEnd / fadeOut);
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm, 1, SampleRate);
    }

    static float Ramp(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
