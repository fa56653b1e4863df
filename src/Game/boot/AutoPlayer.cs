using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Services;
using Pellix;

namespace Game;

/// <summary>
/// Plays like a person, only through the simulated pointer: in each new game scene it waits a moment, puts a
/// finger on the track (which starts the level) and holds it down to chop; when the level is complete it lets go,
/// and once the clear screen offers its buttons it closes the rating prompt if one shows and taps "no, thanks" — or, with <see cref="Claim"/>, taps the claim
/// button, watches the demo video to its end and taps its close button. After <see cref="Levels"/> cleared levels,
/// once the next level's scene is up, it ends the run as closing the window would.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    const float ThinkSeconds = 0.75f;
    const int TapFrames = 2;

    public int? Levels;

    /// <summary>Claim the tripled reward with the video instead of going on without it.</summary>
    public bool Claim;

    public int Cleared { get; private set; }

    float touchAt = float.MaxValue;
    bool holding;
    bool awaitingClearScreen;
    bool claimed;
    float decideAt = float.MaxValue;
    int releaseAtFrame = -1;
    NoticeHandler? completed;

    public static AutoPlayer Start(int? levels, bool claim = false)
    {
        var obj = new SceneObject("[AutoPlayer]");
        obj.KeepAcrossLoads();
        var auto = obj.AddComponent<AutoPlayer>();
        auto.Levels = levels;
        auto.Claim = claim;
        return auto;
    }

    protected override void OnCreate()
    {
        completed = OnLevelComplete;
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, completed);
        Player.Current.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Player.Current.Scenes.Active);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScene.Name) return;
        var player = Player.Current;
        if (Levels is int n && Cleared >= n)
        {
            player.Quit();
            return;
        }
        holding = false;
        awaitingClearScreen = false;
        claimed = false;
        decideAt = float.MaxValue;
        releaseAtFrame = -1;
        player.Input.Simulated.Release();
        touchAt = player.Clock.UnscaledTime + ThinkSeconds;
    }

    void OnLevelComplete(Span<NoticeArg> args)
    {
        Cleared++;
        holding = false;
        awaitingClearScreen = true;
        Player.Current.Input.Simulated.Release();
    }

    protected override void OnUpdate()
    {
        var player = Player.Current;
        if (releaseAtFrame >= 0)
        {
            if (player.Clock.FrameCount >= releaseAtFrame)
            {
                releaseAtFrame = -1;
                player.Input.Simulated.Release();
            }
            return;
        }
        if (awaitingClearScreen)
        {
            WorkClearScreen(player);
            return;
        }
        if (holding || player.Clock.UnscaledTime < touchAt) return;
        touchAt = float.MaxValue;
        holding = true;
        player.Input.Simulated.Press(TrackSpot(player.Screen));
    }

    /// <summary>Where a finger goes on the track: low on the screen, over the track and clear of the interface.</summary>
    public static Vector2 TrackSpot(Screen screen) => new(screen.Width * 0.5f, screen.Height * 0.62f);

    void WorkClearScreen(Player player)
    {
        if (claimed)
        {
            // The demo video: close it once its reward is earned.
            var video = SceneObject.Find(DemoVideoOverlay.ObjectName)?.GetComponent<DemoVideoOverlay>();
            if (video is not null)
            {
                if (!video.Watched) return;
                Tap(player, video.CloseButton);
                awaitingClearScreen = false;
                return;
            }
            // No video on its way (ads are off on this run): go on without, as a person would.
            var ads = AdsService.Instance;
            if (ads.IsVideoLoaded() || ads.IsLoadingVideo) return;
            if (player.Scenes.FindComponent<ClearLayer>()?.buttonIgnore is { } fallback && fallback.IsActiveAndEnabled)
            {
                Tap(player, fallback);
                awaitingClearScreen = false;
            }
            return;
        }
        var clear = player.Scenes.FindComponent<ClearLayer>();
        if (clear is null) return;
        // The rating prompt covers the clear screen's buttons: close it first, as a person would.
        if (clear.ratingLayer is { ActiveInHierarchy: true } rating && rating.GetComponentInChildren<AppRating>()?.buttonClose is { IsActiveAndEnabled: true } close)
        {
            Tap(player, close);
            return;
        }
        // A moment to read the offer once both buttons show, as a person would.
        if (decideAt == float.MaxValue && clear.buttonIgnore is { IsActiveAndEnabled: true }) decideAt = player.Clock.UnscaledTime + ThinkSeconds;
        if (player.Clock.UnscaledTime < decideAt) return;
        if (Claim && clear.buttonClaim is { } claim && claim.IsActiveAndEnabled && claim.IsInteractable())
        {
            Tap(player, claim);
            claimed = true;
            return;
        }
        if (!Claim && clear.buttonIgnore is { } ignore && ignore.IsActiveAndEnabled)
        {
            Tap(player, ignore);
            awaitingClearScreen = false;
        }
    }

    void Tap(Player player, Selectable target)
    {
        var rect = (RectTransform)target.Transform;
        if (!rect.LocalToScreenPoint(rect.Rect.Center, out var pixel)) return;
        player.Input.Simulated.Press(pixel);
        releaseAtFrame = player.Clock.FrameCount + TapFrames;
    }

    protected override void OnDestroy()
    {
        if (completed is not null && !Singleton<NotificationCenter>.IsDisposed()) NotificationCenter.Instance.Off(NoticeEvent.LEVEL_COMPLETE, completed);
        Player.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
