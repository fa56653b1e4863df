using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// The reward for a rising combo: a quick major arpeggio on bright bells. Each level starts higher, climbs
/// further and adds layers — an octave shimmer from ×4, a held chord and a sparkle tail at ×5 — so the
/// sound itself says the factor went up.
/// </summary>
internal static class ComboSound
{
    public const int Lowest = 2;
    public const int Highest = 5;

    // Major arpeggio steps above the root, in semitones; level n plays the first n + 1 of them.
    static readonly int[] steps = [0, 4, 7, 12, 16, 19];
    // Root note of each level, ×2 to ×5: C5, E5, G5, C6.
    static readonly int[] roots = [72, 76, 79, 84];
    const float NoteSpacing = 0.05f;

    /// <summary>The sound of reaching combo <paramref name="level"/>, <see cref="Lowest"/> to <see cref="Highest"/>.</summary>
    public static AudioClip Build(string name, int level, int sampleRate)
    {
        if (level is < Lowest or > Highest) throw new ArgumentOutOfRangeException(nameof(level), $"Combos sound from ×{Lowest} to ×{Highest}.");
        int root = roots[level - Lowest];
        int notes = level + 1;
        float seconds = 0.34f + 0.065f * (level - Lowest);
        var buffer = new SoundBuffer(seconds, sampleRate);

        for (int i = 0; i < notes; i++)
        {
            float start = i * NoteSpacing;
            bool last = i == notes - 1;
            float hz = Pitch.Hz(root + steps[i]);
            // The top note rings on and leads: it is the pitch a listener takes away.
            float gain = last ? 1f : 0.55f;
            TonalVoice.Play(buffer, Timbres.Bell, start, hz, seconds - start, gain);
            if (level >= 4) TonalVoice.Play(buffer, Timbres.Celesta, start + 0.012f, hz * 2f, seconds - start, gain * 0.18f);
        }

        if (level >= Highest)
        {
            float chordStart = (notes - 1) * NoteSpacing;
            foreach (int step in (ReadOnlySpan<int>)[0, 4, 7])
                TonalVoice.Play(buffer, Timbres.Pad, chordStart - 0.1f, Pitch.Hz(root - 12 + step), seconds - chordStart, 0.12f);
            var noise = new Noise(0xC0FFEEu);
            for (int s = 0; s < 8; s++)
            {
                float at = chordStart + 0.02f + s * 0.03f;
                TonalVoice.Play(buffer, Timbres.Celesta, at, Pitch.Hz(root + 24 + steps[(int)(noise.NextUnit() * 4f)]), 0.05f, 0.1f);
            }
        }

        return buffer.ToClip(name, peak: 0.82f, fadeInSeconds: 0.001f, fadeOutSeconds: 0.06f);
    }
}
