namespace Engine;

/// <summary>
/// A sound made in code: 16-bit PCM, mono or stereo (stereo samples interleaved left, right). Immutable
/// once made; a backend loads it from <see cref="ToWav"/>.
/// </summary>
public sealed class AudioClip
{
    readonly short[] samples;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in left/right pairs.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples of all channels, interleaved.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>
    /// A mono clip of <paramref name="seconds"/> from a wave function of time in seconds; values outside
    /// −1…1 are clipped.
    /// </summary>
    public static AudioClip Synthesize(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        int frames = Math.Max(0, (int)MathF.Round(seconds * sampleRate));
        var data = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            float v = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
            data[i] = (short)MathF.Round(v * short.MaxValue);
        }
        return new AudioClip(name, data, 1, sampleRate);
    }

    /// <summary>The clip as a RIFF/WAVE file in memory (PCM, 16 bits, little-endian).</summary>
    public byte[] ToWav() => WavWriter.Write(samples, Channels, SampleRate);

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
