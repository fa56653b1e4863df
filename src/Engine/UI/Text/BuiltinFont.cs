namespace Engine.UI;

/// <summary>Makes <see cref="Font.Builtin"/>: fixed metrics over a tiny white atlas.</summary>
internal static class BuiltinFont
{
    public const float Size = 16f;
    public const float Advance = 10f;
    public const float BoxWidth = 8f;
    public const float BoxHeight = 12f;
    public const float OffsetX = 1f;
    public const float OffsetY = 2f;

    public static Font Create()
    {
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        var atlas = new Texture("builtin-font", 4, 4, pixels) { Repeat = false, Smooth = false };
        var font = new Font("builtin", Size, 20f, 15f, atlas)
        {
            Fallback = new Glyph(Advance, 0, 0, 0, 0, default),
        };
        // Sample the middle of the white atlas so no filtering reaches an edge.
        var box = new UiRect(1, 1, 2, 2);
        for (int c = 33; c < 127; c++) font.AddGlyph(c, new Glyph(Advance, OffsetX, OffsetY, BoxWidth, BoxHeight, box));
        font.AddGlyph(' ', new Glyph(Advance, 0, 0, 0, 0, default));
        return font;
    }
}
