using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// One stroke of the cleaver: a short bright hit as the edge bites, the low thunk of the blade into the
/// board with the board's own knock, and the crisp crunch of the food breaking, all within a fifth of a
/// second. Five variants differ in pitch, board, crunch and grains, so that strokes played in turn sound
/// like a hand at work rather than a machine.
/// </summary>
internal static class ChopSound
{
    public const int Variants = 5;

    static readonly ChopVariant[] variants =
    [
        new(ThunkHz: 150f, BoardHz: 620f, BoardOvertoneHz: 1130f, CrunchSeconds: 0.07f, CrunchGrains: 70, CrunchBrightnessHz: 2500f, Seconds: 0.14f, Seed: 11),
        new(ThunkHz: 172f, BoardHz: 700f, BoardOvertoneHz: 1290f, CrunchSeconds: 0.09f, CrunchGrains: 90, CrunchBrightnessHz: 3200f, Seconds: 0.15f, Seed: 23),
        new(ThunkHz: 138f, BoardHz: 560f, BoardOvertoneHz: 1010f, CrunchSeconds: 0.06f, CrunchGrains: 55, CrunchBrightnessHz: 2100f, Seconds: 0.13f, Seed: 37),
        new(ThunkHz: 160f, BoardHz: 665f, BoardOvertoneHz: 1215f, CrunchSeconds: 0.11f, CrunchGrains: 110, CrunchBrightnessHz: 3700f, Seconds: 0.17f, Seed: 41),
        new(ThunkHz: 184f, BoardHz: 745f, BoardOvertoneHz: 1370f, CrunchSeconds: 0.08f, CrunchGrains: 80, CrunchBrightnessHz: 2800f, Seconds: 0.15f, Seed: 53),
    ];

    /// <summary>The chop of <paramref name="variant"/>, 1 to <see cref="Variants"/>.</summary>
    public static AudioClip Build(string name, int variant, int sampleRate)
    {
        if (variant is < 1 or > Variants) throw new ArgumentOutOfRangeException(nameof(variant), $"Chops are numbered 1 to {Variants}.");
        var v = variants[variant - 1];
        var buffer = new SoundBuffer(v.Seconds, sampleRate);

        // The edge biting: a broadband tick of a couple of milliseconds.
        NoiseBurst.Play(buffer, 0f, 0.006f, 0.0005f, 0.0015f, 600f, 8000f, 0.9f, v.Seed);
        // The blade into the board: a falling low thunk and the board's two resonances, damped fast.
        Thump.Play(buffer, 0f, v.ThunkHz * 1.8f, v.ThunkHz * 0.45f, 0.012f, 0.028f, 0.95f);
        Thump.Play(buffer, 0f, v.BoardHz, v.BoardHz * 0.97f, 0.02f, 0.012f, 0.35f);
        Thump.Play(buffer, 0f, v.BoardOvertoneHz, v.BoardOvertoneHz, 1f, 0.007f, 0.18f);
        // The food breaking: a short hiss under dense bright grains that thin out.
        NoiseBurst.Play(buffer, 0.003f, v.CrunchSeconds, 0.002f, v.CrunchSeconds * 0.3f, v.CrunchBrightnessHz * 0.6f, 9000f, 0.22f, v.Seed + 1);
        Crackle.Play(buffer, 0.002f, v.CrunchSeconds, v.CrunchGrains, v.CrunchBrightnessHz, 0.75f, v.Seed + 2);

        return buffer.ToClip(name, peak: 0.85f, fadeInSeconds: 0.0008f, fadeOutSeconds: 0.015f);
    }
}
