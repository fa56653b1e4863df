using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;
using Pellix;

/// <summary>
/// The options overlay: one sound toggle (music and effects together) with the music and effects volume sliders
/// under it, the haptics toggle, the comfort
/// switches (reduce motion, tap to chop), the studio's social page and a close button. Each time it is shown
/// the toggles show the stored states and the panel drops in from above.
/// </summary>
/// <remarks>
/// Sound and its volumes live in the audio manager's stored settings (a volume applies as the slider moves), haptics in the archive under
/// <see cref="ArchiveKeys.OPTION_VIBRATE"/> (on when nothing is stored), saved at once when changed; the comfort
/// switches in the stored settings (<see cref="ComfortSettings"/>). It also opens over the pause overlay, with
/// game time frozen, so its drop-in runs on unscaled time.
/// </remarks>
public sealed class OptionLayer : Behaviour
{
    static readonly Vector2 DropFrom = new(0, 200);
    const float DropSeconds = 0.2f;

    /// <summary>面板 — the panel that drops in.</summary>
    public RectTransform? panel;
    /// <summary>关闭按钮</summary>
    [OnClick] public Button? buttonClose;
    /// <summary>声音开关</summary>
    [OnToggle] public Toggle? toggleSound;
    /// <summary>震动开关</summary>
    [OnToggle] public Toggle? toggleHaptic;
    [OnToggle] public Toggle? toggleReduceMotion;
    [OnToggle] public Toggle? toggleTapToChop;
    /// <summary>脸书主页按钮</summary>
    [OnClick] public Button? buttonFacebook;
    /// <summary>Music volume, 0…1.</summary>
    public Slider? sliderMusic;
    /// <summary>Effects volume, 0…1; moving it plays a chop at the new volume.</summary>
    public Slider? sliderEffects;
    /// <summary>The studio's social page.</summary>
    public string socialPage = StudioLinks.Default.SocialPage;

    /// <summary>The effect that lets the player hear the effects volume, and how often at most.</summary>
    public const string PreviewSound = "chop1";
    const float PreviewGapSeconds = 0.15f;

    Action<float>? onMusic;
    Action<float>? onEffects;
    float lastPreview = float.NegativeInfinity;

    protected override void OnCreate()
    {
        this.InjectField(true);
        onMusic = static v => AudioManager.Instance.SetBgmVolume(v);
        onEffects = OnSliderEffects;
        sliderMusic?.OnValueChanged.AddListener(onMusic);
        sliderEffects?.OnValueChanged.AddListener(onEffects);
    }

    protected override void OnDestroy()
    {
        this.InjectField(false);
        if (onMusic is not null) sliderMusic?.OnValueChanged.RemoveListener(onMusic);
        if (onEffects is not null) sliderEffects?.OnValueChanged.RemoveListener(onEffects);
    }

    protected override void OnEnabled()
    {
        // Showing the stored states is not a change: the handlers stay silent.
        toggleSound?.SetIsOnWithoutNotify(AudioManager.Instance.IsBgmOn());
        sliderMusic?.SetValueWithoutNotify(AudioManager.Instance.BgmVolume);
        sliderEffects?.SetValueWithoutNotify(AudioManager.Instance.SFXVolume);
        toggleHaptic?.SetIsOnWithoutNotify(ArchiveManager.Instance.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
        toggleReduceMotion?.SetIsOnWithoutNotify(ComfortSettings.ReduceMotion(Player.Current));
        toggleTapToChop?.SetIsOnWithoutNotify(ComfortSettings.TapToChop(Player.Current));
        if (panel is null) return;
        Tween.KillTweensOf(panel);
        panel.AnchoredPosition = DropFrom;
        panel.TweenAnchoredPosition(Vector2.Zero, DropSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    void OnToggleSound(bool open)
    {
        AudioManager.Instance.ToggleBgm(open);
        AudioManager.Instance.ToggleSFX(open);
    }

    void OnSliderEffects(float volume)
    {
        var audio = AudioManager.Instance;
        audio.SetSFXVolume(volume);
        float now = Player.Current.Clock.UnscaledTime;
        if (now - lastPreview < PreviewGapSeconds) return;
        lastPreview = now;
        audio.PlaySFX(PreviewSound, 1f);
    }

    void OnToggleHaptic(bool open)
    {
        ArchiveManager.Instance.SetValue(ArchiveKeys.OPTION_VIBRATE, open);
        ArchiveManager.Instance.Save(true);
    }

    void OnToggleReduceMotion(bool on) => ComfortSettings.SetReduceMotion(Player.Current, on);

    void OnToggleTapToChop(bool on) => ComfortSettings.SetTapToChop(Player.Current, on);

    void OnButtonFacebook() => Player.Current.Platform.OpenUrl(socialPage);

    void OnButtonClose() => SceneObject.SetActive(false);
}
