using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The revive offer: for ten seconds a rewarded video can continue the run. Declining, running out of time,
/// having no video or not finishing the video emits "GAME_OVER"; a finished video emits "REVIVE". The screen
/// hides itself on every way out.
/// </summary>
/// <remarks>
/// The countdown's own object being active arms the time-out. Pressing revive hides it for good in this scene, so
/// later showings have neither a visible countdown nor a time-out; the fill tween keeps running unseen.
/// </remarks>
public sealed class ReviveLayer : Behaviour
{
    public const float CountdownSeconds = 10f;

    public Image? countdown;
    [OnClick] public Button? buttonRevive;
    [OnClick] public Button? buttonIgnore;

    protected override void OnCreate() => this.InjectField(true);

    protected override void OnEnabled()
    {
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

    void OnButtonIgnore()
    {
        SceneObject.SetActive(false);
        NotificationCenter.Instance.Emit(NoticeEvent.GAME_OVER);
    }

    void OnButtonRevive()
    {
        countdown?.SceneObject.SetActive(false);
        AdsService.Instance.ShowVideo(result =>
        {
            // The video runs on the service and may end after this scene is gone.
            if (!this.IsAlive()) return;
            SceneObject.SetActive(false);
            if (!result) OnButtonIgnore();
            else NotificationCenter.Instance.Emit(NoticeEvent.REVIVE);
        });
    }

    protected override void OnDestroy() => this.InjectField(false);
}
