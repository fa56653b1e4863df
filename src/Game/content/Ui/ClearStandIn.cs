/*
 * Builds a full-screen result layer, returned inactive, whose activation pops the card in and,
 * after Seconds, enters the game scene by name.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>Until the level-clear screen exists: a "LEVEL COMPLETE" panel that moves on to the next level after a moment.</summary>
public sealed class ClearStandIn : Behaviour
{
    public const float Seconds = 2.5f;

    public static SceneObject Build(Transform parent)
    {
        var layer = Ui.Fill("ClearLayer", parent);
        Ui.Image(layer, new Color(0.05f, 0.05f, 0.1f, 0.55f), raycast: true);
        var card = Ui.Rect("Card", layer, new Vector2(0.5f, 0.5f), new Vector2(860, 520), new Vector2(0, 80));
        Ui.Image(card, Ui.Paper, Ui.Rounded);
        var title = Ui.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(820, 160), new Vector2(0, -60));
        Ui.Label(title, "LEVEL COMPLETE", 84, Ui.Ink);
        var coins = Ui.Rect("Coins", card, new Vector2(0.5f, 0f), new Vector2(820, 200), new Vector2(0, 80));
        Ui.Label(coins, "+50", 130, new Color(0.95f, 0.62f, 0.1f));
        layer.SceneObject.AddComponent<ClearStandIn>();
        layer.SceneObject.SetActive(false);
        return layer.SceneObject;
    }

    protected override void OnEnabled()
    {
        // Looked up by name, so it must match the "Card" given to Ui.Rect in Build; without a
        // match the pop-in is skipped, but the scene change below is still scheduled.
        var card = Transform.Find("Card");
        if (card is not null)
        {
            // Shrinking to 0.6 first gives the tween something to grow from: 0.6 to 1 in 0.35 s,
            // done well before the 2.5 s scene change.
            card.LocalScale = new Vector3(0.6f);
            card.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        this.CallDelay(Seconds, () => SceneManager.Instance.EnterScene(GameScene.Name));
    }
}
