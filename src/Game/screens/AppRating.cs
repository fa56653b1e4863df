using Engine;
using Engine.UI;

/// <summary>
/// The rating prompt: its go button opens this game's page in the application store, its close button only
/// hides it; either way the prompt hides. Its owner shows it (the level-clear screen, after level 5).
/// </summary>
public sealed class AppRating : Behaviour
{
    /// <summary>去评分按钮</summary>
    public Button? buttonGo;
    /// <summary>关闭按钮</summary>
    public Button? buttonClose;
    /// <summary>An application id for an iOS store address; nothing reads it on this platform.</summary>
    public string iOSAppID = "";
    /// <summary>The store page address with "{0}" where the package identifier goes.</summary>
    public string storePageTemplate = StudioLinks.Default.StorePageTemplate;

    string url = "";

    /// <summary>The store page address, built before the first frame; empty when the platform names no package.</summary>
    public string Url => url;

    protected override void OnCreate()
    {
        buttonGo?.OnClick.AddListener(OnClick);
        buttonClose?.OnClick.AddListener(Hide);
    }

    protected override void OnStart()
    {
        var package = Player.Current.Platform.PackageIdentifier;
        url = string.IsNullOrEmpty(package) ? "" : storePageTemplate.Replace("{0}", Uri.EscapeDataString(package), StringComparison.Ordinal);
    }

    public void OnClick()
    {
        if (url.Length == 0) Log.Warning("Unable to open URL, invalid OS");
        else Player.Current.Platform.OpenUrl(url);
        Hide();
    }

    void Hide() => SceneObject.SetActive(false);
}
