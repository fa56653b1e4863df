using System.Runtime.CompilerServices;

namespace Game.Content.Sounds;

/// <summary>
/// The crunch of something crisp breaking: many tiny grains of bright noise scattered over
/// <c>spread</c> seconds, crowded towards the start and growing fainter, as fibres snap one after another.
/// </summary>
internal static class Crackle
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SoundBuffer buffer, float start, float spread, int grains, float highPassHz, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var high = new OnePole(highPassHz, buffer.SampleRate);
        var low = new OnePole(9000f, buffer.SampleRate);
        for (int g = 0; g < grains; g++)
        {
            float u = noise.NextUnit();
            float at = spread * u * u;
            float level = gain * noise.Range(0.35f, 1f) * MathF.Exp(-3f * at / spread);
            int frames = (int)(noise.Range(0.0006f, 0.0035f) * buffer.SampleRate);
            int first = buffer.FrameAt(start + at);
            for (int i = 0; i < frames; i++)
            {
                float window = MathF.Sin(MathF.PI * i / frames);
                buffer.Add(first + i, level * window * low.LowPass(high.HighPass(noise.Next())));
            }
        }
    }
}
