using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The revive offer: for ten seconds a rewarded video can continue the run. Declining, running out of time,
/// having no video or not finishing the video emits "GAME_OVER"; a finished video emits "REVIVE". The screen
/// hides itself on every way out. Each showing first emits "WAIT_FOR_REVIVE", which stands the level still
/// underneath until one of the two.
/// </summary>
/// <remarks>
/// The countdown's own object being active arms the time-out. Pressing revive hides it for good in this scene, so
/// later showings have neither a visible countdown nor a time-out; the fill tween keeps running unseen. Leaving
/// the screen withdraws a video it asked for that has not opened yet, so none opens over what follows.
/// </remarks>
public sealed class ReviveLayer : Behaviour
{
    public const float CountdownSeconds = 10f;

    public Image? countdown;
    [OnClick] public Button? buttonRevive;
    [OnClick] public Button? buttonIgnore;

    Routine? video;

    protected override void OnCreate() => this.InjectField(true);

    protected override void OnEnabled()
    {
        NotificationCenter.Instance.Emit(NoticeEvent.WAIT_FOR_REVIVE);
        if (!AdsService.Instance.IsVideoLoaded())
        {
            OnButtonIgnore();
            return;
        }
        if (countdown is null) return;
        var dial = countdown;
        dial.KillTweens();
        dial.FillAmount = 1f;
        dial.TweenFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Armed while the dial shows on the open screen: a hidden dial (after revive) or a closed screen does nothing.
            if (dial.IsAlive() && dial.SceneObject.ActiveInHierarchy) OnButtonIgnore();
        });
    }

    protected override void OnDisabled() => WithdrawVideo();

    void OnButtonIgnore()
    {
        WithdrawVideo();
        SceneObject.SetActive(false);
        NotificationCenter.Instance.Emit(NoticeEvent.GAME_OVER);
    }

    void OnButtonRevive()
    {
        countdown?.SceneObject.SetActive(false);
        WithdrawVideo();
        video = AdsService.Instance.ShowVideo(OnVideoClosed);
    }

    void OnVideoClosed(bool result)
    {
        // The video runs on the service and may end after this scene is gone, or after its request was withdrawn.
        if (!this.IsAlive() || video is null) return;
        video = null;
        SceneObject.SetActive(false);
        if (!result) OnButtonIgnore();
        else NotificationCenter.Instance.Emit(NoticeEvent.REVIVE);
    }

    void WithdrawVideo()
    {
        StopRoutine(video);
        video = null;
    }

    protected override void OnDestroy()
    {
        WithdrawVideo();
        this.InjectField(false);
    }
}
