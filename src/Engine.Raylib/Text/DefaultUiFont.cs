using System.Diagnostics;
using UiFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>The font a desktop player's texts use unless they set one: DejaVu Sans Bold from the system, baked once a process.</summary>
public static class DefaultUiFont
{
    /// <summary>Pixel size glyphs are rasterised at: large enough that mipmaps keep text clean from 20 to 72 px.</summary>
    public const int BakeSize = 96;

    static readonly Lock gate = new();
    static UiFont? baked;

    /// <summary>
    /// The baked system font, or <see cref="UiFont.Builtin"/> (with one log line saying why) when no usable
    /// font file is found. Baked once a process; a failed search is not repeated.
    /// </summary>
    public static UiFont Get(Logger log)
    {
        lock (gate) return baked ??= Load(log, FontLocator.Find());
    }

    /// <summary>Bakes the file at <paramref name="path"/>; the built-in font and one warning when there is none or it is unusable.</summary>
    internal static UiFont Load(Logger log, string? path)
    {
        if (path is null)
        {
            log.Warning("No system font was found (install fonts-dejavu-core): the UI uses the built-in block font.");
            return UiFont.Builtin;
        }
        try
        {
            var watch = Stopwatch.StartNew();
            var font = FontBaker.Bake(path, BakeSize, UiCharacters.Codepoints());
            log.Info($"UI font {path} baked at {BakeSize} px into a {font.Atlas.Width}×{font.Atlas.Height} atlas in {watch.ElapsedMilliseconds} ms.");
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The font {path} could not be used ({e.Message}): the UI uses the built-in block font.");
            return UiFont.Builtin;
        }
    }
}
