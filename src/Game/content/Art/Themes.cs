using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>The colour themes a level picks from. Each fog colour is its sky's colour at the game camera's horizon.</summary>
public static class Themes
{
    public static readonly IReadOnlyList<Theme> All =
    [
        Make("Peach", Rgb(0xFF9E7A), Rgb(0xFFE6C4)),
        Make("Mint", Rgb(0x5CCFC0), Rgb(0xDDF7E8)),
        Make("Sky", Rgb(0x5A9CF2), Rgb(0xD6EAFF)),
        Make("Lavender", Rgb(0x9A86E8), Rgb(0xF2DDF4)),
        Make("Lemonade", Rgb(0xFFC04A), Rgb(0xFFF6CC)),
        Make("Rose", Rgb(0xF07AA0), Rgb(0xFFE0E6)),
    ];

    /// <summary>The sky gradient's colour where the game camera's horizon crosses the picture.</summary>
    public static Color HorizonColor(Color top, Color bottom) => Color.Lerp(top, bottom, GameView.HorizonFromTop);

    static Theme Make(string name, Color top, Color bottom)
    {
        var fog = HorizonColor(top, bottom);
        // Ambient light takes the sky's tint, so shadows lean towards the theme instead of grey.
        var ambient = Color.Lerp(new Color(0.5f, 0.5f, 0.52f), Color.Lerp(top, bottom, 0.5f), 0.35f) * 0.95f;
        return new Theme(name, top, bottom, fog, ambient.WithAlpha(1f), new Color(1f, 0.97f, 0.9f), 0.75f);
    }
}
