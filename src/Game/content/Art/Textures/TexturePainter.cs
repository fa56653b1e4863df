using Engine;

namespace Game.Content;

/// <summary>Fills textures made in code, pixel by pixel (rows top to bottom).</summary>
internal static class TexturePainter
{
    public static Texture Paint(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        var texture = Texture.Filled(name, width, height, pixel);
        texture.Smooth = smooth;
        return texture;
    }
}
