using Engine;

namespace Game.Content.Sounds;

/// <summary>A coin landing in the counter: two quick high bell notes, a fourth apart, short enough to stack.</summary>
internal static class CoinTick
{
    public const float Seconds = 0.2f;

    static readonly Timbre coin = new()
    {
        Partials = [new(1f, 1f, 0.07f), new(2f, 0.25f, 0.04f), new(3f, 0.08f, 0.025f)],
        Attack = 0.001f,
        Release = 0.02f,
    };

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        TonalVoice.Play(buffer, coin, 0f, Pitch.Hz(95), 0.05f, 0.6f);     // B6
        TonalVoice.Play(buffer, coin, 0.045f, Pitch.Hz(100), Seconds, 1f); // E7
        return buffer.ToClip(name, peak: 0.6f, fadeInSeconds: 0.001f, fadeOutSeconds: 0.03f);
    }
}
