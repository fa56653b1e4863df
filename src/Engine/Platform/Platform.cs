namespace Engine;

/// <summary>Facts about where the game runs, and what it may ask of the system.</summary>
public sealed class Platform
{
    readonly Logger logger;

    internal Platform(PlayerOptions options, Logger logger)
    {
        this.logger = logger;
        DataFolder = options.DataFolder ?? throw new ArgumentException("A data folder is required.", nameof(options));
        IsDevelopmentBuild = options.IsDevelopmentBuild;
        PackageIdentifier = options.PackageIdentifier;
        Name = options.PlatformName;
        UrlOpener = options.UrlOpener ?? new SystemBrowser();
    }

    /// <summary>The running platform's name ("Desktop" for the desktop build).</summary>
    public string Name { get; }

    /// <summary>True in a development (Debug) build.</summary>
    public bool IsDevelopmentBuild { get; }

    public string PackageIdentifier { get; }

    /// <summary>The persistent data folder: saves, settings and logs.</summary>
    public string DataFolder { get; }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>
    /// Seconds without input after which the screen may dim or sleep, or a <see cref="SleepTimeout"/> value.
    /// It is a request to the windowed backend, which keeps the display awake while it is
    /// <see cref="SleepTimeout.NeverSleep"/> where the system allows; headless nothing acts on it.
    /// </summary>
    public int ScreenSleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Where vibration requests go; none means they are dropped.</summary>
    public IVibrator? Vibrator { get; set; }

    /// <summary>Opens an http or https address in the browser; anything else is refused with a warning.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            logger.Warning($"Not opening '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            logger.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
