using Engine;
using Game.Services;
using Pellix;

/// <summary>
/// Four text settings the studio can change on its remote configuration server (see <see cref="RemoteConfigKeys"/>).
/// The service starts with the built-in defaults, checks that the SDK is usable, fetches the server's values
/// once a run and then sets <see cref="RemoteConfigFetched"/>. Until then, and after any failure, the defaults stand.
/// </summary>
/// <remarks>
/// The values come from outside the game: show them as plain text, and open addresses only through
/// <c>Platform.OpenUrl</c>, which refuses anything but http and https.
/// </remarks>
public sealed class RemoteConfigService : Singleton<RemoteConfigService>
{
    readonly Dictionary<string, string> configValues = new(StringComparer.Ordinal)
    {
        [RemoteConfigKeys.recommend_video_url] = "",
        [RemoteConfigKeys.recommend_store_url] = "",
        [RemoteConfigKeys.recommend_app_name] = "",
        [RemoteConfigKeys.recommend_app_switch] = "off",
    };

    readonly FrameThreadHandoff frameThread = new();
    IRemoteConfigSdk? sdk;
    IRemoteConfigApp? app;
    volatile bool remoteConfigFetched;

    /// <summary>
    /// True once the server's values are in place. Read it before the values: it is set only after all of them
    /// (and on the frame thread), so a reader that saw true reads the server's values.
    /// </summary>
    public bool RemoteConfigFetched
    {
        get => remoteConfigFetched;
        private set => remoteConfigFetched = value;
    }

    public override void init()
    {
        RemoteConfigFetched = false;
        sdk = ServiceSdks.Current.RemoteConfig;
        sdk.CheckAndFixDependencies(OnDependenciesChecked);
    }

    /// <summary>The setting's current value; the empty string for a key that is not a setting.</summary>
    public string GetValue(string key) => key is not null && configValues.TryGetValue(key, out var value) ? value : "";

    protected override void OnUpdate() => frameThread.RunPending();

    protected override void OnDestroy()
    {
        app?.Dispose();
        app = null;
    }

    void OnDependenciesChecked(DependencyStatus status)
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(() => OnDependenciesChecked(status)); return; }
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all remote config dependencies: {status}");
            return;
        }
        app = sdk!.DefaultApp;
        fetchConfig();
    }

    void fetchConfig()
    {
        var remote = sdk!;
        remote.Settings = remote.Settings with { IsDeveloperMode = false };
        remote.SetDefaults(configValues);
        if (!remote.ServesThisPlatform) return;
        remote.Fetch(TimeSpan.Zero, OnFetched);
    }

    void OnFetched(FetchOutcome outcome)
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(() => OnFetched(outcome)); return; }
        var remote = sdk!;
        if (outcome != FetchOutcome.Completed)
        {
            Log.Info("Load remote config fail");
            remote.ActivateFetched();
            return;
        }
        Log.Warning("Load remote config success");
        remote.ActivateFetched();
        foreach (var key in configValues.Keys.ToArray())
        {
            var value = remote.GetString(key);
            if (value is not null) configValues[key] = value;
        }
        RemoteConfigFetched = true;
    }
}
