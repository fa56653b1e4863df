/*
 * Checks how RemoteConfigService moves from built-in defaults to fetched values. The first use of
 * the service starts a dependency check, then a fetch, and the result is applied on a later frame
 * step, so tests prepare the file or SDK first, read Instance, and then step. The early tests use
 * the desktop's JSON file; the later ones install ScriptedConfig, which holds each SDK callback
 * until the test releases it. Whatever goes wrong, the defaults must keep answering.
 */
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class RemoteConfigServiceTests
{
    static string ConfigFile(TestWorld w) => Path.Combine(w.Player.Platform.DataFolder, DesktopServiceOptions.RemoteConfigFileName);

    [Theory]
    [InlineData(RemoteConfigKeys.recommend_app_switch, "off")]
    [InlineData(RemoteConfigKeys.recommend_video_url, "")]
    [InlineData(RemoteConfigKeys.recommend_store_url, "")]
    [InlineData(RemoteConfigKeys.recommend_app_name, "")]
    [InlineData("no_such_setting", "")]
    public void BeforeTheFetch_TheDefaultsStand(string key, string expected)
    {
        using var w = new TestWorld();
        // The file disagrees with the defaults on purpose: no frame is stepped, so none of its
        // values may show yet. A key without a default reads as an empty string, not null.
        File.WriteAllText(ConfigFile(w), """{"recommend_app_switch": "on", "recommend_app_name": "Other", "no_such_setting": "x"}""");

        var config = RemoteConfigService.Instance;

        Assert.False(config.RemoteConfigFetched);
        Assert.Equal(expected, config.GetValue(key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a file given by path instead of the data folder's
    public void AfterTheFetch_TheFilesValuesStand_AndAKeyItLacksKeepsItsValue(bool givenPath)
    {
        using var w = new TestWorld();
        string file = ConfigFile(w);
        if (givenPath)
        {
            file = Path.Combine(w.Player.Platform.DataFolder, "elsewhere.json");
            // Set before the service is first used, so that its fetch reads this path.
            ServiceSdks.Current.Desktop = new DesktopServiceOptions { RemoteConfigPath = file };
        }
        File.WriteAllText(file, """
            {
              "recommend_app_switch": "on",
              "recommend_video_url": "https://example.com/promo.mp4",
              "recommend_store_url": 42,
              "unknown_key": "ignored"
            }
            """);
        var config = RemoteConfigService.Instance;

        w.Step(3);

        Assert.True(config.RemoteConfigFetched);
        Assert.Equal("on", config.GetValue(RemoteConfigKeys.recommend_app_switch));
        Assert.Equal("https://example.com/promo.mp4", config.GetValue(RemoteConfigKeys.recommend_video_url));
        // A JSON number is handed out as its text, 42 becoming "42".
        Assert.Equal("42", config.GetValue(RemoteConfigKeys.recommend_store_url));
        Assert.Equal("", config.GetValue(RemoteConfigKeys.recommend_app_name));
        // A key that has no default is ignored even when the file supplies it.
        Assert.Equal("", config.GetValue("unknown_key"));
        // Success is logged at Warning level, while the failure line for a damaged file is looked
        // up at Info level.
        Assert.Contains("Load remote config success", w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void NoFile_IsAServerWithoutValues_TheFetchSucceedsOnTheDefaults_WithOneLine()
    {
        using var w = new TestWorld();
        var config = RemoteConfigService.Instance;

        w.Step(3);

        Assert.True(config.RemoteConfigFetched);
        Assert.Equal("off", config.GetValue(RemoteConfigKeys.recommend_app_switch));
        // The one Info line names the path that was looked for, which tells the user where a file
        // would be read.
        Assert.Single(w.Log.Messages(LogLevel.Info), m => m.Contains(ConfigFile(w)));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The cases are plain text, valid JSON whose root is an array, an object cut off after a good
    /// pair, and an empty file. The cut-off case shows that a damaged file is rejected whole: its
    /// "on" must not come through.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""["recommend_app_switch", "on"]""")]
    [InlineData("""{"recommend_app_switch": "on",""")]
    [InlineData("")]
    public void DamagedFile_FailsTheFetch_TheDefaultsStayForTheRun(string content)
    {
        using var w = new TestWorld();
        File.WriteAllText(ConfigFile(w), content);
        var config = RemoteConfigService.Instance;

        // Far more frames than the 3 a good fetch is given, so a late success or a repeated
        // warning would be seen.
        w.Step(120);

        Assert.False(config.RemoteConfigFetched);
        Assert.Equal("off", config.GetValue(RemoteConfigKeys.recommend_app_switch));
        Assert.Contains("Load remote config fail", w.Log.Messages(LogLevel.Info));
        Assert.Single(w.Log.Messages(LogLevel.Warning), m => m.Contains(ConfigFile(w)));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void UnusableSdk_LogsOneError_AndNeverFetches()
    {
        using var w = new TestWorld();
        w.ExpectError("UnavailableMissing");
        var sdk = new ScriptedConfig { Status = DependencyStatus.UnavailableMissing };
        // Must come before Instance is read: the service registers its callback with whichever SDK
        // it finds, and CompleteCheck would call a null delegate if this one had never been asked.
        ServiceSdks.Current.RemoteConfig = sdk;
        var config = RemoteConfigService.Instance;

        sdk.CompleteCheck();

        Assert.Single(w.Errors, m => m.Contains("UnavailableMissing"));
        Assert.Equal(0, sdk.Fetches);
        Assert.False(config.RemoteConfigFetched);
    }

    [Fact]
    public void OnAPlatformTheSdkDoesNotServe_NoFetchStarts()
    {
        using var w = new TestWorld();
        var sdk = new ScriptedConfig { Serves = false };
        ServiceSdks.Current.RemoteConfig = sdk;
        var config = RemoteConfigService.Instance;

        sdk.CompleteCheck();
        w.Step(10);

        Assert.Equal(0, sdk.Fetches);
        // The scripted settings start with developer mode on, so false proves that the service
        // wrote them. Settings and defaults are thus applied even where the fetch is skipped.
        Assert.False(sdk.Settings.IsDeveloperMode);
        Assert.Equal("off", sdk.Defaults![RemoteConfigKeys.recommend_app_switch]);
        Assert.False(config.RemoteConfigFetched);
    }

    [Fact]
    public void AFetchCompletedOnAnSdkThread_IsAppliedOnTheFrameThread()
    {
        using var w = new TestWorld();
        var sdk = new ScriptedConfig();
        sdk.Server[RemoteConfigKeys.recommend_app_switch] = "on";
        ServiceSdks.Current.RemoteConfig = sdk;
        var config = RemoteConfigService.Instance;
        sdk.CompleteCheck();
        Assert.Equal(1, sdk.Fetches);

        var thread = new Thread(() => sdk.CompleteFetch(FetchOutcome.Completed));
        thread.Start();
        // Join makes sure the callback has fully returned. The old values asserted next therefore
        // prove that the result is held for the next step, not that the thread was slow.
        thread.Join();
        Assert.False(config.RemoteConfigFetched);
        Assert.Equal("off", config.GetValue(RemoteConfigKeys.recommend_app_switch));
        w.Step();

        Assert.True(config.RemoteConfigFetched);
        Assert.Equal("on", config.GetValue(RemoteConfigKeys.recommend_app_switch));
        // A zero expiration asks the SDK for fresh values instead of cached ones.
        Assert.Equal(TimeSpan.Zero, sdk.CacheExpiration);
    }

    /// <summary>
    /// Stands in for the SDK and stores completion callbacks instead of calling them, which lets a
    /// test choose when, and on which thread, each stage ends. Values travel from Server to active
    /// in ActivateFetched, so a completed fetch alone changes nothing that GetString returns.
    /// </summary>
    sealed class ScriptedConfig : IRemoteConfigSdk
    {
        Action<DependencyStatus>? checkDone;
        Action<FetchOutcome>? fetchDone;
        Dictionary<string, string> active = [];

        public DependencyStatus Status { get; set; } = DependencyStatus.Available;
        public bool Serves { get; set; } = true;
        public int Fetches { get; private set; }
        public TimeSpan? CacheExpiration { get; private set; }
        public Dictionary<string, string> Server { get; } = [];
        public IReadOnlyDictionary<string, string>? Defaults { get; private set; }

        public IRemoteConfigApp DefaultApp { get; } = new App();
        /// <summary>
        /// Starts as true so that a test can tell whether the service replaced it.
        /// </summary>
        public RemoteConfigSettings Settings { get; set; } = new(IsDeveloperMode: true);
        public bool ServesThisPlatform => Serves;

        public void CheckAndFixDependencies(Action<DependencyStatus> completed) => checkDone = completed;
        /// <summary>
        /// Needs an earlier CheckAndFixDependencies call; Status is read now, so it may be set up
        /// to this point.
        /// </summary>
        public void CompleteCheck() => checkDone!(Status);

        /// <summary>
        /// Keeps a copy, so Defaults shows what was passed at the time of the call.
        /// </summary>
        public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => Defaults = new Dictionary<string, string>(defaults);

        public void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> completed)
        {
            Fetches++;
            CacheExpiration = cacheExpiration;
            fetchDone = completed;
        }

        public void CompleteFetch(FetchOutcome outcome) => fetchDone!(outcome);

        /// <summary>
        /// Replaces the whole set with a snapshot: keys gone from Server disappear, and later edits
        /// to Server stay unseen until the next activation.
        /// </summary>
        public void ActivateFetched() => active = new Dictionary<string, string>(Server);

        /// <summary>
        /// Returns null for a key that was not activated and does not look in Defaults, which
        /// leaves the fallback to the service.
        /// </summary>
        public string? GetString(string key) => active.TryGetValue(key, out var v) ? v : null;

        sealed class App : IRemoteConfigApp
        {
            public string Name => "test";
            public void Dispose() { }
        }
    }
}
