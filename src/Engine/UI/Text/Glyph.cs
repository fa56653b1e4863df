namespace Engine.UI;

/// <summary>
/// Metrics of one character at the font's base size, in pixels. <see cref="OffsetX"/>/<see cref="OffsetY"/>
/// go from the pen position on the top of the line to the top-left corner of the glyph's image (y down);
/// <see cref="AtlasRect"/> is that image in the atlas (pixels, origin top left). A glyph with zero size
/// (a blank) draws nothing but still advances the pen.
/// </summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, UiRect AtlasRect);
