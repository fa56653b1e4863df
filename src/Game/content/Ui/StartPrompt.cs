/*
 * Shows a pulsing two-line prompt and turns the first accepted press into a single LEVEL_START
 * notice, which the HUD, the knife's input and the frame log each answer on their own.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>
/// Until the menu exists: "HOLD TO CHOP" over the waiting track; the first touch outside any interface element
/// starts the level.
/// </summary>
public sealed class StartPrompt : Behaviour
{
    bool started;

    public static StartPrompt Build(Transform parent)
    {
        // With y up, -260 sets the block below the parent's centre.
        var rect = Ui.Rect("StartPrompt", parent, new Vector2(0.5f, 0.5f), new Vector2(900, 300), new Vector2(0, -260));
        var title = Ui.Rect("Title", rect, new Vector2(0.5f, 1f), new Vector2(900, 140), new Vector2(0, 0));
        Ui.ShadowedLabel(title, "HOLD TO CHOP", 96, Color.White);
        var hint = Ui.Rect("Hint", rect, new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, 40));
        Ui.ShadowedLabel(hint, "mouse button or space", 48, new Color(1f, 1f, 1f, 0.85f));
        return rect.SceneObject.AddComponent<StartPrompt>();
    }

    /// <summary>
    /// Each leg lasts 0.6 s, so a full swell and return takes 1.2 s, repeating without end (-1).
    /// </summary>
    protected override void OnStart() =>
        Transform.TweenScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);

    protected override void OnUpdate()
    {
        // The flag and the hiding precede the notice, so its listeners find the prompt already
        // spent.
        var input = Player.Current.Input;
        if (started || !input.PointerDown || EventSystem.Current.IsPointerOverUi()) return;
        started = true;
        SceneObject.SetActive(false);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
    }
}
