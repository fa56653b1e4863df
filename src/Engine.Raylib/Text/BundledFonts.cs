namespace Engine.Raylib;

/// <summary>
/// The font files that travel inside this assembly (see Engine.Raylib.csproj): Inter, SIL Open Font Licence 1.1,
/// whose notice the file carries in its own name table. Nothing has to be installed on the player's machine.
/// </summary>
public static class BundledFonts
{
    /// <summary>The UI's font: Inter Bold, the package's heaviest weight.</summary>
    public const string UiFontFile = "Inter-Bold.ttf";

    /// <summary>The bytes of a bundled font file, or null when this build carries no such file.</summary>
    public static byte[]? Read(string fileName)
    {
        using var stream = typeof(BundledFonts).Assembly.GetManifestResourceStream("Fonts/" + fileName);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
