using Engine;
using Game.Services;

/// <summary>
/// The application's own entry: one object "APP", kept for the whole run, whose component asks for a rewarded
/// video as soon as the game starts and reports an app activation to the social SDK on every return to the
/// foreground. Register <see cref="Initialize"/> as the hook that runs before the first scene loads.
/// </summary>
public sealed class GameApp : Behaviour
{
    public const string ObjectName = "APP";

    /// <summary>Makes the "APP" object and its component; once a run (a second call finds it and does nothing).</summary>
    public static void Initialize()
    {
        var existing = SceneObject.Find(ObjectName);
        if (existing?.GetComponent<GameApp>() is not null) return;
        var app = new SceneObject(ObjectName);
        app.KeepAcrossLoads();
        app.AddComponent<GameApp>();
    }

    // Usually the run's first service access: it makes "[Singleton Manager]" and starts the advertising SDK.
    protected override void OnCreate() => AdsService.Instance.PreloadVideo();

    // A return of the application to the foreground; resuming from the game's own pause overlay is not one.
    protected override void OnFocus(bool focused)
    {
        if (!focused) return;
        var social = ServiceSdks.Current.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(social.ActivateApp);
    }
}
