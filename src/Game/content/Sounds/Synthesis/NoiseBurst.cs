using System.Runtime.CompilerServices;

namespace Game.Content.Sounds;

/// <summary>
/// A burst of band-limited noise (a hiss, a scrape, the hit of a blade, a shaker), shaped as a strike:
/// a rise over <c>attack</c>, then a fall to 1/e per <c>decay</c>, cut after <c>length</c> seconds.
/// The band runs from <c>highPassHz</c> up to <c>lowPassHz</c>.
/// </summary>
internal static class NoiseBurst
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SoundBuffer buffer, float start, float length, float attack, float decay,
        float highPassHz, float lowPassHz, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var high = new OnePole(highPassHz, buffer.SampleRate);
        var low = new OnePole(lowPassHz, buffer.SampleRate);
        float dt = 1f / buffer.SampleRate;
        int first = buffer.FrameAt(start);
        int frames = (int)(length * buffer.SampleRate);
        for (int i = 0; i < frames; i++)
        {
            float t = i * dt;
            float band = low.LowPass(high.HighPass(noise.Next()));
            float tail = MathF.Min(1f, (frames - i) / (0.003f * buffer.SampleRate));
            buffer.Add(first + i, gain * Envelope.Strike(t, attack, decay) * tail * band);
        }
    }
}
