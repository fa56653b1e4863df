/*
 * Asks the fc-match program for a font file and, when that gives nothing usable, probes a fixed
 * list of paths. Either way, a returned path existed when it was checked.
 */
using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>Finds a font file on the system: fontconfig's best match for a pattern, else well-known DejaVu paths.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: a regular face is returned only when none of the bold paths exists.
    /// </summary>
    static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    /// <summary>The path of an existing .ttf or .otf file, or null when none is found.</summary>
    public static string? Find(string pattern = "DejaVu Sans:bold")
    {
        var matched = AskFontconfig(pattern);
        if (matched is not null) return matched;
        // The pattern plays no part here, so a caller asking for another family still gets DejaVu
        // Sans.
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints the bare file path in place of fc-match's usual summary, so the trimmed
            // output can be used directly.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            // fc-match names its nearest match even when the wanted font is absent, so the file
            // may be of another family or format; a .ttc, for example, is refused and Find turns
            // to KnownPaths.
            bool usable = process.ExitCode == 0 && File.Exists(path) &&
                          (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here
        }
    }
}
