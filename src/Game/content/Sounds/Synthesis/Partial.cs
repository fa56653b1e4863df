namespace Game.Content.Sounds;

/// <summary>
/// One sine component of a <see cref="Timbre"/>: its frequency as a multiple of the note's (whole numbers
/// for a harmonic tone, others for bells and metal), its level, and the seconds in which it dies away to
/// 1/e (infinity: it holds for as long as the note does).
/// </summary>
internal readonly record struct Partial(float Ratio, float Level, float Decay = float.PositiveInfinity);
