namespace Game.Content.Sounds;

/// <summary>The instrument colours the game's sounds share.</summary>
internal static class Timbres
{
    /// <summary>A wooden bar: the fundamental with the 4th and 10th partials of a tuned marimba, quickly damped.</summary>
    public static readonly Timbre Marimba = new()
    {
        Partials = [new(1f, 1f, 0.32f), new(2f, 0.12f, 0.12f), new(3.99f, 0.22f, 0.06f), new(9.9f, 0.05f, 0.02f)],
        Attack = 0.002f,
        Release = 0.08f,
    };

    /// <summary>A small bright bell: harmonic, with a slightly sharp 3rd partial for shine.</summary>
    public static readonly Timbre Bell = new()
    {
        Partials = [new(1f, 1f, 0.3f), new(2f, 0.4f, 0.16f), new(3.01f, 0.18f, 0.09f), new(4.2f, 0.08f, 0.05f)],
        Attack = 0.0025f,
        Release = 0.06f,
    };

    /// <summary>A celesta: a bell whose upper partials are stretched like a struck metal bar.</summary>
    public static readonly Timbre Celesta = new()
    {
        Partials = [new(1f, 1f, 0.45f), new(2.76f, 0.22f, 0.12f), new(5.4f, 0.08f, 0.05f)],
        Attack = 0.002f,
        Release = 0.1f,
    };

    /// <summary>A bright brass-like tone: a full harmonic series falling as 1/k, with a singer's vibrato.</summary>
    public static readonly Timbre Brass = new()
    {
        Partials =
        [
            new(1f, 1f), new(2f, 0.55f), new(3f, 0.38f), new(4f, 0.27f, 0.6f), new(5f, 0.2f, 0.5f),
            new(6f, 0.15f, 0.4f), new(7f, 0.1f, 0.3f), new(8f, 0.07f, 0.25f),
        ],
        Attack = 0.018f,
        Release = 0.09f,
        VibratoHz = 5.5f,
        VibratoDepth = 0.004f,
        VibratoDelay = 0.18f,
    };

    /// <summary>A soft, slowly swelling chord pad with a gentle chorus.</summary>
    public static readonly Timbre Pad = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.28f), new(3f, 0.1f), new(4f, 0.04f)],
        Attack = 0.25f,
        Release = 0.35f,
        Detune = 0.004f,
    };

    /// <summary>A round plucked bass.</summary>
    public static readonly Timbre Bass = new()
    {
        Partials = [new(1f, 1f, 0.7f), new(2f, 0.35f, 0.3f), new(3f, 0.12f, 0.15f)],
        Attack = 0.004f,
        Release = 0.05f,
    };
}
