using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The cross-promotion panel, on the panel's button. It stays hidden unless the remote settings, once fetched,
/// switch it "on" (exactly); then it plays the promotion video and shows the promoted application's name. A
/// tap opens that application's store page and logs "click_video_ad", provided the address starts with "http".
/// </summary>
/// <remarks>
/// <see cref="panel"/> must be a child of this object, not the object itself: hiding it must not stop the routine
/// that waits for the remote settings. The remote values come from outside: the name is shown as plain text and
/// the address is opened only through <c>Platform.OpenUrl</c>.
/// </remarks>
public sealed class VideoAd : Behaviour
{
    /// <summary>面板 — the visible panel.</summary>
    public SceneObject? panel;
    /// <summary>视频播放器</summary>
    public VideoPlayer? player;
    /// <summary>推荐应用名称</summary>
    public Text? labelAppName;
    /// <summary>This panel's tag: the analytics parameter name of its clicks.</summary>
    public string adTag = "menu";

    RemoteConfigService? config;

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void OnStart() => StartRoutine(ShowWhenSwitchedOn());

    IEnumerator ShowWhenSwitchedOn()
    {
        panel?.SetActive(false);
        config = RemoteConfigService.Instance;
        yield return Wait.Until(IsFetched);
        if (config.GetValue(RemoteConfigKeys.recommend_app_switch) != "on") yield break;
        panel?.SetActive(true);
        if (player.IsAlive())
        {
            var video = config.GetValue(RemoteConfigKeys.recommend_video_url);
            if (player.Url != video) player.Url = video;
            player.Play();
        }
        if (labelAppName.IsAlive()) labelAppName.Value = ShownName(config.GetValue(RemoteConfigKeys.recommend_app_name));
    }

    /// <summary>The panel has room for a name, not a text: a longer one is cut.</summary>
    internal const int MaxShownName = 40;

    internal static string ShownName(string name)
    {
        if (name.Length <= MaxShownName) return name;
        int n = MaxShownName - 3;
        if (char.IsHighSurrogate(name[n - 1])) n--;
        return name[..n] + "...";
    }

    bool IsFetched() => config!.RemoteConfigFetched;

    public void OnClick()
    {
        var remote = RemoteConfigService.Instance;
        var store = remote.GetValue(RemoteConfigKeys.recommend_store_url);
        if (string.IsNullOrEmpty(store) || !store.StartsWith("http", StringComparison.Ordinal)) return;
        AnalyticsService.Instance.LogEvent(LogEventNames.CLICK_VIDEO_AD, adTag, remote.GetValue(RemoteConfigKeys.recommend_app_name));
        Player.Current.Platform.OpenUrl(store);
    }
}
