using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The pause overlay. Esc, P or the gamepad's start pause a running level and show it; anything else that
/// pauses the game (the window losing focus) shows it too, and then only RESUME or the key again resume.
/// OPTIONS opens the options screen above it, QUIT ends the run. The same keys first close the top-most open
/// overlay (options, shop), as a back button does.
/// </summary>
/// <remarks>
/// Lives on an object that stays active, so that it hears the keys and the pause notice while its panel is
/// hidden; it runs while paused and animates on unscaled time only.
/// </remarks>
[RunsWhilePaused]
public sealed class PauseLayer : Behaviour
{
    static readonly Vector2 DropFrom = new(0, 200);
    const float DropSeconds = 0.2f;

    /// <summary>The dimmer and card shown while paused; hidden otherwise.</summary>
    public SceneObject? pausePanel;
    /// <summary>The card that drops in.</summary>
    public RectTransform? card;
    [OnClick] public Button? buttonResume;
    [OnClick] public Button? buttonOptions;
    [OnClick] public Button? buttonQuit;
    /// <summary>The options screen OPTIONS opens; drawn above this layer.</summary>
    public SceneObject? optionLayer;
    /// <summary>The overlays the keys close before anything else, in drawing order (the last on top).</summary>
    public SceneObject?[] overlays = [];
    /// <summary>The screens during which the keys do not pause: the level's results.</summary>
    public SceneObject?[] blockers = [];
    /// <summary>The menu layer: the keys pause only once it has started the level.</summary>
    public MenuLayer? menu;

    public bool IsShown => pausePanel.IsAlive() && pausePanel.ActiveSelf;

    protected override void OnCreate() => this.InjectField(true);

    protected override void OnDestroy() => this.InjectField(false);

    // A game already paused when this scene came up has nobody else to resume it.
    protected override void OnStart()
    {
        if (Player.Current.IsPaused) Show();
    }

    protected override void OnPause(bool paused)
    {
        if (paused) Show();
        else Hide();
    }

    protected override void OnUpdate()
    {
        var player = Player.Current;
        var input = player.Input;
        if (!input.WasKeyPressed(Key.Escape) && !input.WasKeyPressed(Key.P) && !input.WasKeyPressed(Key.GamepadStart)) return;
        if (CloseTopOverlay()) return;
        if (player.IsPaused) player.SetPaused(false);
        else if (CanPause()) player.SetPaused(true);
    }

    bool CloseTopOverlay()
    {
        for (int i = overlays.Length - 1; i >= 0; i--)
        {
            var overlay = overlays[i];
            if (!overlay.IsAlive() || !overlay.ActiveSelf) continue;
            overlay.SetActive(false);
            return true;
        }
        return false;
    }

    bool CanPause()
    {
        if (!menu.IsAlive() || !menu.Started || Player.Current.HasQuit) return false;
        foreach (var blocker in blockers)
            if (blocker.IsAlive() && blocker.ActiveSelf) return false;
        return true;
    }

    void Show()
    {
        if (!pausePanel.IsAlive() || pausePanel.ActiveSelf) return;
        pausePanel.SetActive(true);
        if (card is null) return;
        Tween.KillTweensOf(card);
        card.AnchoredPosition = DropFrom;
        card.TweenAnchoredPosition(Vector2.Zero, DropSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    void Hide()
    {
        if (pausePanel.IsAlive()) pausePanel.SetActive(false);
    }

    void OnButtonResume() => Player.Current.SetPaused(false);

    void OnButtonOptions() => optionLayer?.SetActive(true);

    void OnButtonQuit() => Player.Current.Quit();
}
