using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;

namespace Game.Content;

/// <summary>
/// The menu layer over the waiting track: the coin total at the top right, where the clear screen counts it up,
/// the options button at the top left, the food shop button at the top right, the cross-promotion panel under
/// the options button and a small "HOLD TO CHOP" hint at the top, between the two buttons.
/// </summary>
/// <remarks>
/// The track, where a player (and the autoplay) first presses, holds no element: a press anywhere on it lands
/// on the layer's own background and starts the level. The hint sits above the far end of the track, where
/// nobody presses.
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

        // The buttons and the hint keep to the 9:16 column; the background takes presses across the whole window.
        var column = ReferenceColumn.Build("Column", rect);
        BuildCoinTotal(column);
        menu.buttonOption = MenuWidgets.RoundButton("ButtonOption", column, new Vector2(0f, 1f), new Vector2(90, -470), MenuIcons.Gear, "OPTIONS");
        menu.buttonFood = MenuWidgets.RoundButton("ButtonFood", column, new Vector2(1f, 1f), new Vector2(-90, -470), MenuIcons.Basket, "FOODS");
        PromoPanelLayout.Build(column, new Vector2(0f, 1f), new Vector2(150, -780));
        menu.tutorial = BuildTutorial(column);
        // The keys' way to the start: the hint, which the pointer passes by (a tap on it starts nothing).
        var play = menu.tutorial.AddComponent<KeyOnlyButton>();
        play.SubmitHoldsPointer = true;
        play.OnSubmit.AddListener(menu.StartLevel);
        Ui.KeyScreen(rect.SceneObject, null, play);
        RecordsLayout.BuildMenuRecords(column);
        return menu;
    }

    /// <summary>The coin balance in the clear screen's counter's place, so the count it ends on carries on here.</summary>
    static void BuildCoinTotal(Transform parent)
    {
        var counter = Ui.Rect("CoinTotal", parent, new Vector2(1f, 1f), new Vector2(340, 110), new Vector2(-36, -300));
        Ui.Image(counter, Ui.BarTrack, Ui.Pill);
        CoinBadge.Build("Coin", counter, new Vector2(0f, 0.5f), 90, new Vector2(12, 0));
        var total = Ui.Rect("TextCoin", counter, new Vector2(1f, 0.5f), new Vector2(220, 100), new Vector2(-24, 0));
        counter.SceneObject.AddComponent<CoinTotal>().label = Ui.TitleLabel(total, "0", 64, Color.White, TextAnchor.MiddleRight);
    }

    static SceneObject BuildTutorial(Transform parent)
    {
        // Small, and above the far end of the track: nobody presses there to start.
        var hint = Ui.Rect("Tutorial", parent, new Vector2(0.5f, 1f), new Vector2(540, 160), new Vector2(0, -480));
        hint.SceneObject.AddComponent<CanvasGroup>();
        Ui.Image(hint, new Color(0.05f, 0.06f, 0.12f, 0.45f), Ui.Rounded, raycast: true);

        var finger = Ui.Rect("Finger", hint, new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(22, 0));
        var fingerImage = Ui.Image(finger, Color.White);
        fingerImage.Sprite = MenuIcons.Finger;
        fingerImage.Type = ImageType.Simple;
        finger.SceneObject.AddComponent<HintPulse>();

        var title = Ui.Rect("Title", hint, new Vector2(1f, 0.5f), new Vector2(390, 64), new Vector2(-16, 22));
        // The hint follows the comfort switch: one press starts chopping in tap mode.
        bool tap = ComfortSettings.TapToChop(Player.Current);
        Ui.TitleLabel(title, tap ? "TAP TO CHOP" : "HOLD TO CHOP", 44, Color.White).Wrap = false;
        var keys = Ui.Rect("Keys", hint, new Vector2(1f, 0.5f), new Vector2(390, 46), new Vector2(-16, -36));
        Ui.ShadowedLabel(keys, "mouse button or space", 28, new Color(1f, 1f, 1f, 0.85f)).Wrap = false;
        return hint.SceneObject;
    }
}
