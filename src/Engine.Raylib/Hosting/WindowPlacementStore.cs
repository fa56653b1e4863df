namespace Engine.Raylib;

/// <summary>
/// Keeps the window's placement in the player's stored settings between runs, under the keys
/// window.x, window.y, window.width, window.height (pixels) and window.fullscreen (0 or 1).
/// </summary>
public static class WindowPlacementStore
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    /// <summary>The stored placement; null when none was stored or its size is not positive.</summary>
    public static WindowPlacement? Read(StoredSettings settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var placement = new WindowPlacement(
            settings.GetInt(XKey), settings.GetInt(YKey),
            settings.GetInt(WidthKey), settings.GetInt(HeightKey),
            settings.GetInt(FullscreenKey) != 0);
        return placement.Width > 0 && placement.Height > 0 ? placement : null;
    }

    /// <summary>Records <paramref name="placement"/>; the settings write it at their next save.</summary>
    public static void Write(StoredSettings settings, WindowPlacement placement)
    {
        if (Read(settings) == placement) return;
        settings.SetInt(XKey, placement.X);
        settings.SetInt(YKey, placement.Y);
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
        settings.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
