using Engine;

namespace Game.Content.Sounds;

/// <summary>A soft button press: a muted wooden knock with a touch of air, quieter than anything in play.</summary>
internal static class ButtonClick
{
    public const float Seconds = 0.06f;

    public static AudioClip Build(string name, int sampleRate)
    {
        var buffer = new SoundBuffer(Seconds, sampleRate);
        Thump.Play(buffer, 0f, 1500f, 850f, 0.004f, 0.008f, 1f);
        NoiseBurst.Play(buffer, 0f, 0.012f, 0.0006f, 0.0025f, 800f, 4000f, 0.4f, 0xC11Cu);
        return buffer.ToClip(name, peak: 0.5f, fadeInSeconds: 0.0008f, fadeOutSeconds: 0.015f);
    }
}
