namespace Game.Content.Sounds;

/// <summary>Equal-tempered pitch: note numbers count semitones, 69 being A4 at 440 Hz (60 is middle C).</summary>
internal static class Pitch
{
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
