namespace Engine.UI;

/// <summary>
/// A font as engine data: metrics at <see cref="BaseSize"/> pixels and an atlas texture holding every glyph.
/// A backend builds one from a font file; <see cref="Builtin"/> needs no file (fixed metrics, solid boxes)
/// so that layout works headless. Characters without a glyph use <see cref="Fallback"/>.
/// </summary>
public sealed class Font
{
    readonly Dictionary<int, Glyph> glyphs = [];
    static readonly Lazy<Font> builtin = new(BuiltinFont.Create);

    /// <param name="name">Shown in logs.</param>
    /// <param name="baseSize">Pixel size the metrics were measured at.</param>
    /// <param name="lineHeight">Distance between the tops of two lines, at base size.</param>
    /// <param name="ascent">Distance from the top of a line to its baseline, at base size.</param>
    /// <param name="atlas">The texture the glyphs' atlas rectangles point into.</param>
    public Font(string name, float baseSize, float lineHeight, float ascent, Texture atlas)
    {
        if (baseSize <= 0) throw new ArgumentOutOfRangeException(nameof(baseSize), "A font needs a positive base size.");
        Name = name;
        BaseSize = baseSize;
        LineHeight = lineHeight;
        Ascent = ascent;
        Atlas = atlas;
    }

    public string Name { get; }
    public float BaseSize { get; }
    public float LineHeight { get; }
    public float Ascent { get; }
    public Texture Atlas { get; }

    /// <summary>Used for characters the font lacks; by default a blank as wide as half the base size.</summary>
    public Glyph Fallback { get; set; }

    public void AddGlyph(int codepoint, Glyph glyph) => glyphs[codepoint] = glyph;

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    public Glyph GetGlyph(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : Fallback;

    /// <summary>
    /// The headless font: base size 16, line height 20, every printable ASCII character an 8×12 box
    /// advancing 10 pixels, space a blank advancing 10. Shared by all players; never modify it.
    /// </summary>
    public static Font Builtin => builtin.Value;
}
