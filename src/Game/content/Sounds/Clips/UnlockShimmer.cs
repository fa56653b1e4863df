using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// A new food unlocked: a swelling chord under a fast run of celesta notes up the major pentatonic scale,
/// with scattered high twinkles that fade into the air.
/// </summary>
internal static class UnlockShimmer
{
    public const float Seconds = 1.4f;

    // The major pentatonic scale in semitones above the root.
    static readonly int[] pentatonic = [0, 2, 4, 7, 9];

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        foreach (int note in (ReadOnlySpan<int>)[60, 64, 67, 72])
            TonalVoice.Play(buffer, Timbres.Pad, 0f, Pitch.Hz(note), 0.85f, 0.14f);

        const int runNotes = 14;
        for (int i = 0; i < runNotes; i++)
        {
            int note = 72 + 12 * (i / pentatonic.Length) + pentatonic[i % pentatonic.Length];
            TonalVoice.Play(buffer, Timbres.Celesta, 0.02f + i * 0.055f, Pitch.Hz(note), 0.3f, 0.35f + 0.02f * i);
        }

        var noise = new Noise(0x5A1E7u);
        for (int i = 0; i < 18; i++)
        {
            float at = noise.Range(0.15f, 1.05f);
            int note = 96 + pentatonic[(int)(noise.NextUnit() * pentatonic.Length)] + (noise.NextUnit() < 0.3f ? 12 : 0);
            TonalVoice.Play(buffer, Timbres.Celesta, at, Pitch.Hz(note), 0.1f, noise.Range(0.05f, 0.12f));
        }
        TonalVoice.Play(buffer, Timbres.Bell, 14 * 0.055f, Pitch.Hz(96), 0.5f, 0.3f);

        return buffer.ToClip(name, peak: 0.8f, fadeInSeconds: 0.002f, fadeOutSeconds: 0.25f);
    }
}
