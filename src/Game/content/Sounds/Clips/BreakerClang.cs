using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// The cleaver striking a steel obstacle: a hard metallic hit whose inharmonic partials (those of a struck
/// steel plate) beat against slightly detuned twins and ring out, over a dull thud of the blow itself.
/// </summary>
internal static class BreakerClang
{
    public const float Seconds = 0.3f;

    static readonly Timbre steel = new()
    {
        Partials =
        [
            new(1f, 1f, 0.13f), new(2.32f, 0.7f, 0.09f), new(4.25f, 0.5f, 0.06f),
            new(6.63f, 0.32f, 0.045f), new(9.38f, 0.2f, 0.03f),
        ],
        Attack = 0.0008f,
        Release = 0.02f,
        Detune = 0.009f,
    };

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        TonalVoice.Play(buffer, steel, 0f, 480f, Seconds, 0.6f);
        TonalVoice.Play(buffer, steel, 0f, 1133f, Seconds, 0.22f);
        NoiseBurst.Play(buffer, 0f, 0.02f, 0.0005f, 0.004f, 1500f, 10000f, 0.7f, 0xB4EA4Eu);
        Thump.Play(buffer, 0f, 160f, 80f, 0.015f, 0.035f, 0.5f);
        return buffer.ToClip(name, peak: 0.85f, fadeInSeconds: 0.0008f, fadeOutSeconds: 0.04f);
    }
}
