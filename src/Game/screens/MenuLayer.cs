using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The overlay before a level: a tutorial hint, the options button and the food shop button. The first press
/// on the layer's own background emits "LEVEL_START" once and fades the layer and the hint away.
/// </summary>
/// <remarks>
/// The layer's object needs a <see cref="CanvasGroup"/> and a graphic that takes raycasts over the whole
/// screen (the background): a press counts only when that background is the top-most element under the
/// pointer, so presses on the buttons, on the hint or on an overlay opened above never start the level.
/// </remarks>
public sealed class MenuLayer : Behaviour
{
    const float LayerFadeSeconds = 0.5f;
    const float TutorialFadeSeconds = 1f;

    /// <summary>新手引导 — the hint over the track.</summary>
    public SceneObject? tutorial;
    /// <summary>设置按钮</summary>
    [OnClick] public Button? buttonOption;
    /// <summary>食物商店按钮</summary>
    [OnClick] public Button? buttonFood;
    /// <summary>设置界面</summary>
    public SceneObject? optionLayer;
    /// <summary>食物商店界面</summary>
    public SceneObject? foodLayer;

    bool started;
    readonly List<RaycastResult> hits = [];

    /// <summary>True once this layer has started the level; it never turns back.</summary>
    public bool Started => started;

    protected override void OnCreate() => this.InjectField(true);

    protected override void OnDestroy() => this.InjectField(false);

    protected override void OnUpdate()
    {
        if (started || !Player.Current.Input.PointerDown || !IsPointerEmpty()) return;
        StartLevel();
    }

    /// <summary>Starts the level once, as the first press on the background does (the keys' way to it).</summary>
    public void StartLevel()
    {
        if (started) return;
        started = true;
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        OnLevelStart();
    }

    /// <summary>True when the top-most interface element under the pointer is this layer's own background.</summary>
    public bool IsPointerEmpty()
    {
        hits.Clear();
        EventSystem.Current.RaycastAll(Player.Current.Input.PointerPosition, hits);
        bool empty = hits.Count > 0 && hits[0].SceneObject == SceneObject;
        hits.Clear();
        return empty;
    }

    /// <summary>The hide sequence: input stops at once, the layer fades in 0.5 s, the hint in 1 s, then the layer goes.</summary>
    public void OnLevelStart()
    {
        var group = GetComponent<CanvasGroup>();
        Tween? layerFade = null;
        if (group is not null)
        {
            group.Interactable = false;
            layerFade = group.TweenFade(0f, LayerFadeSeconds);
        }
        var hintGroup = tutorial?.GetComponentInParent<CanvasGroup>();
        if (hintGroup is not null) hintGroup.TweenFade(0f, TutorialFadeSeconds).SetEase(Ease.InCirc).OnComplete(Hide);
        // Without a hint, the layer's own fade is the last thing to wait for.
        else if (layerFade is not null) layerFade.OnComplete(Hide);
        else Hide();
    }

    void Hide() => SceneObject.SetActive(false);

    void OnButtonOption() => optionLayer?.SetActive(true);

    void OnButtonFood() => foodLayer?.SetActive(true);
}
