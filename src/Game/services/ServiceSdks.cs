using Engine;

namespace Game.Services;

/// <summary>
/// The outside services' SDKs of one player, which the game's services take when they start: the desktop
/// substitutes, made on first use from <see cref="Desktop"/>, unless a host or a test has set others before.
/// </summary>
/// <remarks>
/// Set <see cref="Desktop"/> (for instance <c>Ads = AdsMode.None</c> for "--ads none") or replace an SDK before
/// the first scene loads: the services read their SDK once, when they are created.
/// </remarks>
public sealed class ServiceSdks
{
    static readonly PlayerLocal<ServiceSdks> local = new(static () => new ServiceSdks());

    Player? player;
    FrameCallbacks? callbacks;
    IAdvertisingSdk? advertising;
    IRemoteConfigSdk? remoteConfig;
    IAnalyticsSdk? analytics;
    ISocialSdk? social;

    /// <summary>The current player's SDKs.</summary>
    public static ServiceSdks Current => For(Player.Current);

    public static ServiceSdks For(Player player)
    {
        var sdks = local.For(player);
        sdks.player ??= player;
        return sdks;
    }

    /// <summary>How the desktop substitutes made from now on behave.</summary>
    public DesktopServiceOptions Desktop { get; set; } = new();

    public IAdvertisingSdk Advertising
    {
        get => advertising ??= new DesktopAdvertising(Desktop, Callbacks, Owner.Logger);
        set => advertising = value;
    }

    public IRemoteConfigSdk RemoteConfig
    {
        get => remoteConfig ??= new LocalRemoteConfig(
            Desktop.RemoteConfigPath ?? Path.Combine(Owner.Platform.DataFolder, DesktopServiceOptions.RemoteConfigFileName),
            Callbacks, Owner.Logger);
        set => remoteConfig = value;
    }

    public IAnalyticsSdk Analytics
    {
        get => analytics ??= new JsonLinesAnalytics(
            Path.Combine(Owner.Platform.DataFolder, DesktopServiceOptions.AnalyticsFileName), Owner.Logger);
        set => analytics = value;
    }

    public ISocialSdk Social
    {
        get => social ??= new LoggingSocialSdk(Callbacks, Owner.Logger);
        set => social = value;
    }

    Player Owner => player!;

    FrameCallbacks Callbacks => callbacks.IsAlive() ? callbacks : callbacks = FrameCallbacks.Create();
}
