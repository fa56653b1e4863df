using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// The calm background loop: eight bars at 120 beats a minute (16 s) in C major, a marimba tune over a
/// soft pad, a round bass, a light kick and shaker; from bar 5 a celesta doubles the tune an octave up.
/// The buffer loops, so pad and marimba tails of bar 8 ring on into bar 1 and the clip repeats without a
/// seam; the chords end on G so the return to C resolves.
/// </summary>
internal static class BackgroundMusic
{
    public const int Bars = 8;
    const float Beat = 0.5f;
    const float Eighth = Beat / 2f;
    const float Bar = Beat * 4f;
    public const float Seconds = Bars * Bar;
    const int Rest = -1;

    // Root note of each bar's chord and whether it is minor: C G Am F C G F G.
    static readonly int[] chordRoots = [48, 43, 45, 41, 48, 43, 41, 43];
    static readonly bool[] chordMinor = [false, false, true, false, false, false, false, false];

    // The tune in eighth notes, one row per bar.
    static readonly int[] melody =
    [
        72, 76, 79, 76, 84, Rest, 79, Rest,
        79, Rest, 74, 79, 83, Rest, 81, 79,
        76, 72, 69, 72, 76, Rest, 81, Rest,
        77, Rest, 76, 74, 72, Rest, 69, Rest,
        72, 76, 79, 84, 83, Rest, 84, Rest,
        86, Rest, 83, 79, 81, 83, 79, Rest,
        77, 81, 84, 81, 77, Rest, 76, 77,
        79, Rest, 74, Rest, 71, 74, 79, Rest,
    ];

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate, loops: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            float at = bar * Bar;
            AddChord(buffer, at, chordRoots[bar], chordMinor[bar]);
            AddBass(buffer, at, chordRoots[bar]);
            AddDrums(buffer, at, (uint)bar);
            for (int step = 0; step < 8; step++)
            {
                int note = melody[bar * 8 + step];
                if (note == Rest) continue;
                float start = at + step * Eighth;
                // Downbeats a little stronger than the off-beats, so the tune swings gently.
                float accent = step % 2 == 0 ? 0.34f : 0.27f;
                TonalVoice.Play(buffer, Timbres.Marimba, start, Pitch.Hz(note), Eighth * 1.6f, accent);
                if (bar >= Bars / 2) TonalVoice.Play(buffer, Timbres.Celesta, start, Pitch.Hz(note + 12), Eighth, accent * 0.18f);
            }
        }
        return buffer.ToClip(name, peak: 0.42f);
    }

    static void AddChord(SoundBuffer buffer, float at, int root, bool minor)
    {
        int third = minor ? 3 : 4;
        foreach (int step in (ReadOnlySpan<int>)[12, 12 + third, 19])
            TonalVoice.Play(buffer, Timbres.Pad, at, Pitch.Hz(root + step), Bar - 0.1f, 0.07f);
    }

    static void AddBass(SoundBuffer buffer, float at, int root)
    {
        TonalVoice.Play(buffer, Timbres.Bass, at, Pitch.Hz(root), Beat * 0.9f, 0.3f);
        TonalVoice.Play(buffer, Timbres.Bass, at + Beat * 1.5f, Pitch.Hz(root), Beat * 0.4f, 0.2f);
        TonalVoice.Play(buffer, Timbres.Bass, at + Beat * 2f, Pitch.Hz(root + 7), Beat * 0.9f, 0.26f);
        TonalVoice.Play(buffer, Timbres.Bass, at + Beat * 3.5f, Pitch.Hz(root + 12), Beat * 0.4f, 0.2f);
    }

    static void AddDrums(SoundBuffer buffer, float at, uint bar)
    {
        Thump.Play(buffer, at, 110f, 48f, 0.02f, 0.09f, 0.22f);
        Thump.Play(buffer, at + Beat * 2f, 110f, 48f, 0.02f, 0.09f, 0.16f);
        for (int step = 0; step < 8; step++)
        {
            float level = step % 2 == 1 ? 0.05f : 0.025f;
            NoiseBurst.Play(buffer, at + step * Eighth, 0.05f, 0.003f, 0.014f, 6000f, 14000f, level, 0x5AC3u + bar * 16u + (uint)step);
        }
    }
}
