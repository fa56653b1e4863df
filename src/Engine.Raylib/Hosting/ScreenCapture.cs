using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>PNG screenshots of the frame being drawn.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the back buffer as it stands: call it after the frame was drawn and before it is shown.
    /// False (and nothing written) when the file cannot be made.
    /// </summary>
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Shapes still waiting in the batch would be missing from the read-back.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
