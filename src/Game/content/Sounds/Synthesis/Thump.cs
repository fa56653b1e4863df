using System.Runtime.CompilerServices;

namespace Game.Content.Sounds;

/// <summary>
/// A struck low body (a blade into wood, a drum): a sine whose pitch falls from <c>fromHz</c> towards
/// <c>toHz</c> within <c>sweep</c> seconds while its level dies away to 1/e per <c>decay</c> seconds.
/// </summary>
internal static class Thump
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SoundBuffer buffer, float start, float fromHz, float toHz, float sweep, float decay, float gain)
    {
        float dt = 1f / buffer.SampleRate;
        int first = buffer.FrameAt(start);
        int frames = (int)(decay * 7f * buffer.SampleRate);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i * dt;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t / sweep);
            phase += 2.0 * Math.PI * hz * dt;
            buffer.Add(first + i, gain * Envelope.Strike(t, 0.0008f, decay) * MathF.Sin((float)(phase % (2.0 * Math.PI))));
        }
    }
}
