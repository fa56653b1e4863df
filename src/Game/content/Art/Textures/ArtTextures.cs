using Engine;

namespace Game.Content;

/// <summary>
/// The textures of the track, obstacles, finish and knife, made once per player and shared within it (two
/// players in one process never share one). They are read-only: copy a
/// material, never repaint a shared texture.
/// </summary>
public static class ArtTextures
{
    static readonly PlayerLocal<Texture> WoodGrain = new(MakeWoodGrain);
    static readonly PlayerLocal<Texture> Hazard = new(MakeHazard);
    static readonly PlayerLocal<Texture> Chequer = new(MakeChequer);
    static readonly PlayerLocal<Texture> StallStripes = new(MakeStallStripes);

    /// <summary>Grey streaks running along v (the track's length): multiply it over plank colours.</summary>
    public static Texture Wood => WoodGrain.Value;

    /// <summary>Yellow and black stripes at 45°, one period every 32 pixels of 128.</summary>
    public static Texture HazardStripes => Hazard.Value;

    /// <summary>A black-and-white chequer, 8 squares across and 2 down.</summary>
    public static Texture FinishChequer => Chequer.Value;

    /// <summary>Translucent red and white diagonal stripes, meant to scroll along u.</summary>
    public static Texture Stall => StallStripes.Value;

    static Texture MakeWoodGrain() => TexturePainter.Paint("Wood grain", 64, 256, (x, y) =>
    {
        // Streaks that wander slowly along the board, plus a faint fine grain.
        float wander = MathF.Sin(y * 0.05f + x * 0.3f) * 1.5f;
        float streak = MathF.Sin((x + wander) * 0.9f) * 0.5f + 0.5f;
        float fine = DesignKit.Noise(x * 977 + y / 6) * 0.5f + 0.5f;
        float v = 0.86f + 0.09f * streak + 0.05f * fine;
        return new Color(v, v, v);
    });

    static Texture MakeHazard() => TexturePainter.Paint("Hazard stripes", 128, 128, (x, y) =>
        ((x + y) / 16) % 2 == 0 ? new Color(1f, 0.8f, 0.05f) : new Color(0.12f, 0.12f, 0.14f));

    static Texture MakeChequer() => TexturePainter.Paint("Finish chequer", 64, 16, (x, y) =>
        ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.1f, 0.1f, 0.12f), smooth: false);

    static Texture MakeStallStripes() => TexturePainter.Paint("Stall stripes", 64, 64, (x, y) =>
        ((x + y) / 16) % 2 == 0 ? new Color(0.95f, 0.12f, 0.12f, 0.85f) : new Color(1f, 1f, 1f, 0.7f));
}
