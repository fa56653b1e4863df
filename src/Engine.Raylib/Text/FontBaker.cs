using Raylib_cs;
using static Raylib_cs.Raylib;
using UiFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>
/// Turns a TrueType/OpenType file into an engine <see cref="UiFont"/>: every glyph rasterised at one pixel
/// size and packed into one white atlas whose alpha is the glyph's coverage. The font's base size is its em
/// in pixels, so a text of font size N has an em of N pixels, as in most tools. Needs no window.
/// </summary>
public static unsafe class FontBaker
{
    /// <summary>Pixels between glyphs in the atlas, so that mipmaps do not bleed one into the next.</summary>
    const int Padding = 4;

    /// <summary>
    /// Bakes <paramref name="codepoints"/> of the file at <paramref name="pixelHeight"/> pixels from the
    /// ascender to the descender. Characters the font lacks fall back to a blank half an em wide.
    /// Throws <see cref="InvalidDataException"/> when the file is not a usable font.
    /// </summary>
    public static UiFont Bake(string path, int pixelHeight, int[] codepoints) =>
        Bake(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), pixelHeight, codepoints);

    /// <summary>As <see cref="Bake(string, int, int[])"/>, from the bytes of a font file; <paramref name="name"/> names the font.</summary>
    public static UiFont Bake(byte[] file, string name, int pixelHeight, int[] codepoints)
    {
        if (pixelHeight < 8) throw new ArgumentOutOfRangeException(nameof(pixelHeight), "Glyphs need at least 8 pixels.");
        if (codepoints.Length == 0) throw new ArgumentException("A font needs at least one character.", nameof(codepoints));
        if (!TrueTypeMetrics.TryRead(file, out var metrics))
            throw new InvalidDataException($"'{name}' is not a TrueType or OpenType font.");

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, pixelHeight, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException($"'{name}' could not be rasterised.");

        Rectangle* recs = null;
        Image atlas = default;
        try
        {
            atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelHeight, Padding, 0);
            if (atlas.Data is null || recs is null) throw new InvalidDataException($"The glyphs of '{name}' could not be packed.");
            ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);

            float scale = metrics.ScaleForPixelHeight(pixelHeight);
            float em = metrics.UnitsPerEm * scale;
            // Raylib places glyphs below the line's top by the ascender, rounded down.
            float ascent = (int)(metrics.Ascender * scale);
            float lineHeight = (metrics.Ascender - metrics.Descender + metrics.LineGap) * scale;
            var pixels = new byte[atlas.Width * atlas.Height * 4];
            new ReadOnlySpan<byte>(atlas.Data, pixels.Length).CopyTo(pixels);
            var texture = new Texture($"font {name}", atlas.Width, atlas.Height, pixels)
            {
                Repeat = false,
                Smooth = true,
            };

            var font = new UiFont(name, em, lineHeight, ascent, texture)
            {
                Fallback = new Engine.UI.Glyph(em * 0.5f, 0, 0, 0, 0, default),
            };
            for (int i = 0; i < codepoints.Length; i++) font.AddGlyph(glyphs[i].Value, ToGlyph(glyphs[i], recs[i]));
            return font;
        }
        finally
        {
            if (recs is not null) MemFree(recs);
            if (atlas.Data is not null) UnloadImage(atlas);
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>
    /// One glyph's metrics: Raylib's rectangle is the bare image, so the padding around it is taken in, as
    /// Raylib's own text drawing does, to keep the anti-aliased edge.
    /// </summary>
    internal static Engine.UI.Glyph ToGlyph(in GlyphInfo glyph, Rectangle rec)
    {
        float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width;
        if (rec.Width <= 0 || rec.Height <= 0 || IsBlank(glyph.Image)) return new Engine.UI.Glyph(advance, 0, 0, 0, 0, default);
        return new Engine.UI.Glyph(
            advance,
            glyph.OffsetX - Padding,
            glyph.OffsetY - Padding,
            rec.Width + 2 * Padding,
            rec.Height + 2 * Padding,
            new Engine.UI.UiRect(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding));
    }

    /// <summary>True for a glyph image without a covered pixel (Raylib rasterises the space as a blank box).</summary>
    static bool IsBlank(in Image image)
    {
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) return true;
        // Glyph images are one byte of coverage a pixel.
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return coverage.IndexOfAnyExcept((byte)0) < 0;
    }
}
