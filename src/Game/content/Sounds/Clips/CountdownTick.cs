/*
 * Mixes a fast-dying inharmonic tone and a 4 ms noise click into one buffer, then masters the sum
 * to a clip.
 */
using Engine;

namespace Game.Content.Sounds;

/// <summary>A countdown tick: a dry, clear woodblock knock that cuts through music without being harsh.</summary>
internal static class CountdownTick
{
    public const float Seconds = 0.08f;

    static readonly Timbre woodblock = new()
    {
        Partials = [new(1f, 1f, 0.014f), new(2.61f, 0.4f, 0.007f), new(4.1f, 0.12f, 0.004f)],
        Attack = 0.0008f,
        Release = 0.01f,
    };

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        // The note holds for the whole buffer, so its release falls past the end and is dropped;
        // the fade-out in ToClip silences the ending.
        TonalVoice.Play(buffer, woodblock, 0f, 1250f, Seconds, 1f);
        NoiseBurst.Play(buffer, 0f, 0.004f, 0.0005f, 0.001f, 2000f, 9000f, 0.4f, 0x71C4u);
        return buffer.ToClip(name, peak: 0.7f, fadeInSeconds: 0.0008f, fadeOutSeconds: 0.015f);
    }
}
