using System.Runtime.CompilerServices;

namespace Game.Content.Sounds;

/// <summary>Adds pitched notes of a <see cref="Timbre"/> to a buffer.</summary>
internal static class TonalVoice
{
    const float Silent = 0.001f;
    const int MaxOscillators = 32;

    /// <summary>
    /// Adds one note of <paramref name="hz"/> that starts at <paramref name="start"/>, holds for
    /// <paramref name="length"/> and then releases. Partials that would reach the buffer's Nyquist frequency
    /// are left out (they would alias), as are any past 32 oscillators (16 partials with chorus); the note
    /// stops early once every partial has decayed below −60 dB.
    /// </summary>
    public static void Play(SoundBuffer buffer, Timbre timbre, float start, float hz, float length, float gain)
    {
        float slowestDecay = 0f;
        foreach (var p in timbre.Partials) slowestDecay = MathF.Max(slowestDecay, p.Decay);
        float ring = MathF.Min(length + timbre.Release, slowestDecay * -MathF.Log(Silent));
        int frames = (int)(ring * buffer.SampleRate);
        int first = buffer.FrameAt(start);

        Span<PartialOscillator> oscillators = stackalloc PartialOscillator[MaxOscillators];
        int count = 0;
        float limit = buffer.SampleRate * 0.5f * 0.95f / (1f + timbre.VibratoDepth);
        bool chorus = timbre.Detune > 0f;
        foreach (var partial in timbre.Partials)
        {
            if (chorus)
            {
                count = Add(oscillators, count, partial, hz * (1f - timbre.Detune * 0.5f), gain * 0.5f, limit, buffer.SampleRate);
                count = Add(oscillators, count, partial, hz * (1f + timbre.Detune * 0.5f), gain * 0.5f, limit, buffer.SampleRate);
            }
            else
            {
                count = Add(oscillators, count, partial, hz, gain, limit, buffer.SampleRate);
            }
        }

        Render(buffer, timbre, oscillators[..count], first, frames, length);
    }

    static int Add(Span<PartialOscillator> oscillators, int count, Partial partial, float hz, float gain, float limit, int sampleRate)
    {
        float frequency = hz * partial.Ratio;
        if (frequency >= limit || count == oscillators.Length) return count;
        double step = 2.0 * Math.PI * frequency / sampleRate;
        double fade = float.IsPositiveInfinity(partial.Decay) ? 1.0 : Math.Exp(-1.0 / (partial.Decay * sampleRate));
        oscillators[count] = new PartialOscillator(gain * partial.Level, step, fade);
        return count + 1;
    }

    // Each clip is built once, so this loop runs cold: optimise it at once rather than tier up mid-note.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Render(SoundBuffer buffer, Timbre timbre, Span<PartialOscillator> oscillators, int first, int frames, float length)
    {
        float dt = 1f / buffer.SampleRate;
        bool bends = timbre.VibratoDepth > 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i * dt;
            double sum = 0;
            if (bends)
            {
                float swing = t > timbre.VibratoDelay ? timbre.VibratoDepth * MathF.Sin(2f * MathF.PI * timbre.VibratoHz * (t - timbre.VibratoDelay)) : 0f;
                for (int k = 0; k < oscillators.Length; k++) sum += oscillators[k].Advance(swing);
            }
            else
            {
                for (int k = 0; k < oscillators.Length; k++) sum += oscillators[k].Advance();
            }
            buffer.Add(first + i, (float)sum * Envelope.Note(t, timbre.Attack, length, timbre.Release));
        }
    }
}
