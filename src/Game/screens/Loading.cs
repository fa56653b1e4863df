using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Content;
using Pellix;

/// <summary>
/// The loading screen: loads the scene "game" in the background behind a logo and a bar, and lets the switch
/// happen only once the bar has filled, half a second has passed and the logo has faded out; then logs
/// "game_start". The whole work is one routine, started on the first frame. Meanwhile the physics warms up on
/// a worker thread (<see cref="PhysicsWarmUp"/>), and so does the code (<see cref="CodeWarmUp"/>); the runtime's cast
/// cache is grown to its full size (<see cref="CastCacheWarmUp"/>).
/// </summary>
/// <remarks>
/// Both fields may be left empty: every step that touches one is then skipped. The bar's parent is its
/// container, hidden until the scene loader first reports progress.
/// </remarks>
public sealed class Loading : Behaviour
{
    const float LogoFadeSeconds = 1f;
    const float LogoFadeInDelay = 0.1f;
    const float FullBarPause = 0.5f;

    /// <summary>标志 — the logo.</summary>
    public Image? logo;
    /// <summary>加载进度条 — a filled image; its parent is the bar's container.</summary>
    public Image? loadingBar;

    float loadingProgress;
    bool everythingReady;
    Task? codeWarmUp;

    /// <summary>The last progress the scene loader reported, 0 to 100.</summary>
    public float LoadingProgress => loadingProgress;

    /// <summary>True once the game scene may be switched to.</summary>
    public bool EverythingReady => everythingReady;

    protected override void OnStart() => StartRoutine(Run());

    IEnumerator Run()
    {
        everythingReady = false;
        if (logo.IsAlive())
        {
            logo.SetOpacity(0, false);
            logo.TweenFade(1f, LogoFadeSeconds).SetDelay(LogoFadeInDelay);
        }
        ShowBar(false);
        loadingProgress = 0;
        // The physics code compiles on a worker while the logo shows, not when the first slice flies.
        PhysicsWarmUp.Start();
        // And the game's own code, where it is compiled just in time, so that a level's first frame does not compile it.
        codeWarmUp = CodeWarmUp.Start(typeof(Loading).Assembly, typeof(NotificationCenter).Assembly, typeof(Behaviour).Assembly, PhysicsWarmUp.Code);
        // And the runtime's table of type casts, at its full size before a level's first component searches would grow it.
        CastCacheWarmUp.Run();
        SceneManager.Instance.EnterSceneAsync(GameScene.Name, OnProgress, IsEverythingReady);

        yield return Wait.Until(IsFull);
        // In a window the code is compiled before the bar fills (within 1.8 s for 4,500 methods, even on a busy
        // machine); a headless run, whose frames race ahead, waits for it here without stepping frames, so that
        // it neither compiles beside the first level's frames nor changes how many frames the loading takes.
        codeWarmUp?.Wait();
        // By now the worker is done in a window (seconds have passed); a headless run, whose frames race
        // ahead, compiles the rest here. Either way the frames that follow stay the same.
        PhysicsWarmUp.Finish();
        yield return Wait.ForSeconds(FullBarPause);
        ShowBar(false);
        if (logo.IsAlive()) yield return logo.TweenFade(0f, LogoFadeSeconds).WaitForCompletion();

        everythingReady = true;
        AnalyticsService.Instance.LogEvent(LogEventNames.GAME_START);
    }

    void OnProgress(int progress)
    {
        loadingProgress = progress;
        if (!loadingBar.IsAlive()) return;
        ShowBar(true);
        loadingBar.FillAmount = progress / 100f;
    }

    bool IsEverythingReady() => everythingReady;

    bool IsFull() => loadingProgress >= 100;

    void ShowBar(bool visible)
    {
        if (loadingBar.IsAlive()) loadingBar.Transform.Parent?.SceneObject.SetActive(visible);
    }
}
