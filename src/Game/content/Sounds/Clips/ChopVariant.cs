namespace Game.Content.Sounds;

/// <summary>
/// What makes one chop differ from the next: the pitch of the blade's thunk, the two resonances of the
/// board, how long and how bright the vegetable's crunch is, and the noise seed that scatters its grains.
/// </summary>
internal readonly record struct ChopVariant(
    float ThunkHz,
    float BoardHz,
    float BoardOvertoneHz,
    float CrunchSeconds,
    int CrunchGrains,
    float CrunchBrightnessHz,
    float Seconds,
    uint Seed);
