using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// The finish line: a bright "ta-ta-ta-taaa" climbing the major chord on brass, landing on a held chord
/// with a soft drum under it and a shimmer of cymbal and bells above.
/// </summary>
internal static class FinishFanfare
{
    public const float Seconds = 1.35f;

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        const float beat = 0.11f;
        // Pick-up notes G4, C5, E5, then the long G5 on the fourth step.
        ReadOnlySpan<int> pickUp = [67, 72, 76];
        for (int i = 0; i < pickUp.Length; i++)
            TonalVoice.Play(buffer, Timbres.Brass, i * beat, Pitch.Hz(pickUp[i]), beat * 0.8f, 0.55f);

        float land = pickUp.Length * beat;
        float hold = Seconds - land - 0.15f;
        TonalVoice.Play(buffer, Timbres.Brass, land, Pitch.Hz(79), hold, 0.7f);
        foreach (int note in (ReadOnlySpan<int>)[60, 64, 72])
            TonalVoice.Play(buffer, Timbres.Brass, land, Pitch.Hz(note), hold, 0.22f);

        Thump.Play(buffer, land, 140f, 62f, 0.03f, 0.18f, 0.6f);
        NoiseBurst.Play(buffer, land, 0.7f, 0.002f, 0.22f, 5000f, 12000f, 0.12f, 0xF1415Eu);
        TonalVoice.Play(buffer, Timbres.Celesta, land + 0.05f, Pitch.Hz(91), 0.3f, 0.16f);
        TonalVoice.Play(buffer, Timbres.Celesta, land + 0.12f, Pitch.Hz(96), 0.4f, 0.14f);

        return buffer.ToClip(name, peak: 0.85f, fadeInSeconds: 0.002f, fadeOutSeconds: 0.12f);
    }
}
