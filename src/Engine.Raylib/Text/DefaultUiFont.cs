using System.Diagnostics;
using UiFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>
/// The font a desktop player's texts use unless they set one: the bundled Inter Bold, baked once a process.
/// A system font found through fontconfig stands in only when the bundled one cannot be used.
/// </summary>
public static class DefaultUiFont
{
    /// <summary>Pixel size glyphs are rasterised at: large enough that mipmaps keep text clean from 20 to 72 px.</summary>
    public const int BakeSize = 96;

    static readonly Lock gate = new();
    static Task<UiFont>? baking;

    /// <summary>
    /// The baked bundled font; else the baked system font; else <see cref="UiFont.Builtin"/>, each step down
    /// with one log line saying why. Baked once a process; a failed search is not repeated.
    /// </summary>
    public static UiFont Get(Logger log) => BakeInBackground(log).GetAwaiter().GetResult();

    /// <summary>
    /// Starts baking on a worker thread, if not begun already, so that it overlaps opening the window (baking
    /// needs no window); <see cref="Get"/> then waits for it.
    /// </summary>
    public static Task<UiFont> BakeInBackground(Logger log)
    {
        lock (gate) return baking ??= Task.Run(() => LoadBundled(log, BundledFonts.UiFontFile) ?? Load(log, FontLocator.Find()));
    }

    /// <summary>Bakes a bundled font file; null, with a warning, when this build lacks it or it is unusable.</summary>
    internal static UiFont? LoadBundled(Logger log, string fileName)
    {
        var file = BundledFonts.Read(fileName);
        if (file is null)
        {
            log.Warning($"The bundled font {fileName} is missing from this build: the UI looks for a system font.");
            return null;
        }
        try
        {
            return Bake(log, file, Path.GetFileNameWithoutExtension(fileName), $"bundled {fileName}");
        }
        catch (InvalidDataException e)
        {
            log.Warning($"The bundled font {fileName} could not be used ({e.Message}): the UI looks for a system font.");
            return null;
        }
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
            return Bake(log, File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The font {path} could not be used ({e.Message}): the UI uses the built-in block font.");
            return UiFont.Builtin;
        }
    }

    static UiFont Bake(Logger log, byte[] file, string name, string source)
    {
        var watch = Stopwatch.StartNew();
        var font = FontBaker.Bake(file, name, BakeSize, UiCharacters.Codepoints());
        // Baking runs off the frame thread (see BakeInBackground): the atlas's mipmaps are made here too.
        MipmapChain.Prepare(font.Atlas);
        log.Info($"UI font {source} baked at {BakeSize} px into a {font.Atlas.Width}×{font.Atlas.Height} atlas in {watch.ElapsedMilliseconds} ms.");
        return font;
    }
}
