namespace Game.Services;

/// <summary>
/// The remote configuration service as the game needs it. The asynchronous operations complete once, possibly on
/// a thread of the SDK's own: listeners hand the completion over to the frame thread.
/// </summary>
public interface IRemoteConfigSdk
{
    /// <summary>Checks (and where it can, repairs) what the SDK depends on, then reports whether it is usable.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> completed);

    /// <summary>The SDK's default application object; the holder releases it with <see cref="IDisposable.Dispose"/>.</summary>
    IRemoteConfigApp DefaultApp { get; }

    RemoteConfigSettings Settings { get; set; }

    /// <summary>Registers the values that stand when the server has none; the SDK keeps a copy.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>True where the SDK reaches its server: a phone SDK on Android and iOS, the desktop substitute everywhere.</summary>
    bool ServesThisPlatform { get; }

    /// <summary>Fetches the server's values; a zero expiry skips the SDK's cache. Fetched values stay inactive until <see cref="ActivateFetched"/>.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> completed);

    /// <summary>Makes the last fetched values the ones <see cref="GetString"/> reads.</summary>
    void ActivateFetched();

    /// <summary>The server's value of a key as text; null when the server has none.</summary>
    string? GetString(string key);
}
