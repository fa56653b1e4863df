using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;

namespace Game.Content;

/// <summary>
/// The menu layer over the waiting track: the options button at the top left, the food shop button at the top
/// right, the cross-promotion panel under the options button and the "HOLD TO CHOP" hint low on the screen.
/// </summary>
/// <remarks>
/// The middle band of the screen, where a player (and the autoplay) first touches the track, holds no
/// element: a press there lands on the layer's own background and starts the level.
/// </remarks>
public static class MenuLayout
{
    /// <summary>Builds the layer, active and waiting; the caller wires its option and food layers.</summary>
    public static MenuLayer Build(Transform parent)
    {
        var rect = Ui.Fill("MenuLayer", parent);
        // The background: invisible, but it takes the press that starts the level.
        Ui.Image(rect, new Color(0f, 0f, 0f, 0f), raycast: true);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var menu = rect.SceneObject.AddComponent<MenuLayer>();

        menu.buttonOption = MenuWidgets.RoundButton("ButtonOption", rect, new Vector2(0f, 1f), new Vector2(120, -340), MenuIcons.Gear, "OPTIONS");
        menu.buttonFood = MenuWidgets.RoundButton("ButtonFood", rect, new Vector2(1f, 1f), new Vector2(-120, -340), MenuIcons.Basket, "FOODS");
        PromoPanelLayout.Build(rect, new Vector2(0f, 1f), new Vector2(150, -640));
        menu.tutorial = BuildTutorial(rect);
        // The keys' way to the start: the hint, which the pointer passes by (a tap on it starts nothing).
        var play = menu.tutorial.AddComponent<KeyOnlyButton>();
        play.SubmitHoldsPointer = true;
        play.OnSubmit.AddListener(menu.StartLevel);
        Ui.KeyScreen(rect.SceneObject, null, play);
        RecordsLayout.BuildMenuRecords(rect);
        return menu;
    }

    static SceneObject BuildTutorial(Transform parent)
    {
        var hint = Ui.Rect("Tutorial", parent, new Vector2(0.5f, 0f), new Vector2(900, 300), new Vector2(0, 320));
        hint.SceneObject.AddComponent<CanvasGroup>();
        Ui.Image(hint, new Color(0f, 0f, 0f, 0.28f), Ui.Rounded, raycast: true);

        var finger = Ui.Rect("Finger", hint, new Vector2(0f, 0.5f), new Vector2(170, 170), new Vector2(130, 0));
        var fingerImage = Ui.Image(finger, Color.White);
        fingerImage.Sprite = MenuIcons.Finger;
        fingerImage.Type = ImageType.Simple;
        finger.SceneObject.AddComponent<HintPulse>();

        var title = Ui.Rect("Title", hint, new Vector2(0.5f, 0.5f), new Vector2(640, 120), new Vector2(85, 40));
        // The hint follows the comfort switch: one press starts chopping in tap mode.
        bool tap = ComfortSettings.TapToChop(Player.Current);
        Ui.ShadowedLabel(title, tap ? "TAP TO CHOP" : "HOLD TO CHOP", 72, Color.White).Wrap = false;
        var keys = Ui.Rect("Keys", hint, new Vector2(0.5f, 0.5f), new Vector2(640, 70), new Vector2(85, -65));
        Ui.ShadowedLabel(keys, "mouse button or space", 42, new Color(1f, 1f, 1f, 0.85f)).Wrap = false;
        return hint.SceneObject;
    }
}
