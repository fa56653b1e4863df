using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Remote settings from a local JSON file: one object whose properties are the settings
/// (<c>{"recommend_app_switch": "on", "recommend_app_name": "…"}</c>). Strings are taken as they are, numbers
/// and booleans as their JSON text; other values count as absent. The file is read at each fetch. No file means
/// a server without values (the fetch succeeds, the defaults stay); a file that cannot be read or is not such an
/// object fails the fetch. Either way one line says so. Only a regular file of at most <see cref="MaxFileBytes"/>
/// is read, and every value is cut to <see cref="MaxValueLength"/> characters, so a hostile file can neither
/// hang the start nor freeze a screen. Every answer comes on the frame thread, the frame after the request.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigSdk
{
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Longer texts are cut: enough for any address, far more than a screen shows.</summary>
    public const int MaxValueLength = 2048;

    readonly string path;
    readonly FrameCallbacks callbacks;
    readonly Logger logger;
    Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);
    Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    public LocalRemoteConfig(string path, FrameCallbacks callbacks, Logger logger)
    {
        this.path = path;
        this.callbacks = callbacks;
        this.logger = logger;
        DefaultApp = new LocalConfigApp();
    }

    /// <summary>The file the settings come from.</summary>
    public string FilePath => path;

    public IRemoteConfigApp DefaultApp { get; }

    public RemoteConfigSettings Settings { get; set; } = new(IsDeveloperMode: true);

    /// <summary>The defaults last registered; the server's values are read without them.</summary>
    public IReadOnlyDictionary<string, string> Defaults => defaults;

    public bool ServesThisPlatform => true;

    public void CheckAndFixDependencies(Action<DependencyStatus> completed) =>
        callbacks.After(0f, () => completed(DependencyStatus.Available));

    public void SetDefaults(IReadOnlyDictionary<string, string> values) =>
        defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);

    public void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> completed) =>
        callbacks.After(0f, () => completed(ReadFile()));

    public void ActivateFetched() => active = fetched;

    public string? GetString(string key) => active.TryGetValue(key, out var value) ? value : null;

    FetchOutcome ReadFile()
    {
        var text = RegularFile.ReadText(path, MaxFileBytes, out var problem);
        if (text is null && problem.Length == 0)
        {
            fetched = new Dictionary<string, string>(StringComparer.Ordinal);
            logger.Info($"Remote config: no {path}; the built-in settings stay.");
            return FetchOutcome.Completed;
        }
        try
        {
            if (text is null) throw new IOException(problem);
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the file holds a JSON {document.RootElement.ValueKind}, not an object");
            fetched = Read(document.RootElement, out int cut);
            if (cut > 0) logger.Warning($"Remote config: {cut} value(s) in {path} were longer than {MaxValueLength} characters and are cut.");
            return FetchOutcome.Completed;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.Warning($"Remote config: {path} could not be used ({e.Message}); the built-in settings stay.");
            return FetchOutcome.Faulted;
        }
    }

    static Dictionary<string, string> Read(JsonElement root, out int cut)
    {
        cut = 0;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String:
                    var value = property.Value.GetString()!;
                    if (value.Length > MaxValueLength)
                    {
                        value = value[..MaxValueLength];
                        cut++;
                    }
                    values[property.Name] = value;
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    values[property.Name] = property.Value.GetRawText();
                    break;
            }
        }
        return values;
    }

    sealed class LocalConfigApp : IRemoteConfigApp
    {
        public string Name => "[DEFAULT]";

        public void Dispose() { }
    }
}
