namespace Game.Services;

/// <summary>How the desktop substitutes of the outside services behave. Set it before the services start.</summary>
public sealed record DesktopServiceOptions
{
    /// <summary>The remote settings file, in the data folder unless <see cref="RemoteConfigPath"/> names another.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>The analytics events, one JSON object per line, appended in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    public AdsMode Ads { get; init; } = AdsMode.Demo;

    /// <summary>Seconds, in unscaled time, from a load request to its answer.</summary>
    public float AdLoadSeconds { get; init; } = 1.5f;

    /// <summary>Length of the demo video: the player earns the reward once it has played this long.</summary>
    public float AdVideoSeconds { get; init; } = 5f;

    /// <summary>The remote settings file; null: <see cref="RemoteConfigFileName"/> in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Reads an ads mode as the command line writes it: "demo" or "none", in any letter case.</summary>
    public static bool TryParseAdsMode(string? text, out AdsMode mode)
    {
        mode = AdsMode.Demo;
        if (string.Equals(text, "demo", StringComparison.OrdinalIgnoreCase)) return true;
        if (!string.Equals(text, "none", StringComparison.OrdinalIgnoreCase)) return false;
        mode = AdsMode.None;
        return true;
    }
}
