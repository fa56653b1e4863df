namespace Game.Content.Sounds;

/// <summary>
/// The colour of a pitched voice: its partials, how it starts and stops, and optional vibrato and chorus.
/// Every time is in seconds.
/// </summary>
internal sealed class Timbre
{
    public required Partial[] Partials { get; init; }

    /// <summary>Rise from silence at the start of a note; keep it above a millisecond to avoid a click.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Fade to silence after the note's held length.</summary>
    public float Release { get; init; } = 0.05f;

    public float VibratoHz { get; init; }

    /// <summary>Vibrato swing as a fraction of the frequency (0.005 is about a twelfth of a semitone).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Time into the note before the vibrato sets in.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>When above 0, each partial sounds twice, this fraction apart, so the pair beats gently.</summary>
    public float Detune { get; init; }
}
