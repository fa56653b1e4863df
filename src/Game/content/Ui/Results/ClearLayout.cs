using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The level-clear screen: "LEVEL COMPLETE!", a card with the reward coin and "+50", the green claim button and
/// a secondary ignore button under it, and the coin counter at the upper right that the coins fly into.
/// </summary>
public static class ClearLayout
{
    public static readonly Color ClaimGreen = new(0.25f, 0.75f, 0.36f);

    public static ClearLayer Build(Transform parent)
    {
        var layer = Ui.Fill("ClearLayer", parent);
        Ui.Image(layer, new Color(0.05f, 0.05f, 0.1f, 0.55f), raycast: true);
        var clear = layer.SceneObject.AddComponent<ClearLayer>();

        // The counter keeps to the 9:16 column, where the menu shows the coin total after the reload.
        var counter = Ui.Rect("CoinCounter", ReferenceColumn.Build("Column", layer), new Vector2(1f, 1f), new Vector2(340, 110), new Vector2(-36, -300));
        Ui.Image(counter, new Color(0f, 0f, 0f, 0.35f), Ui.Pill);
        clear.destCoin = CoinBadge.Build("DestCoin", counter, new Vector2(0f, 0.5f), 90, new Vector2(12, 0)).SceneObject;
        var total = Ui.Rect("TextCoin", counter, new Vector2(1f, 0.5f), new Vector2(220, 100), new Vector2(-24, 0));
        clear.textCoin = Ui.TitleLabel(total, "0", 68, Color.White, TextAnchor.MiddleRight);

        var title = Ui.Rect("Title", layer, new Vector2(0.5f, 0.5f), new Vector2(1000, 180), new Vector2(0, 480));
        Ui.TitleLabel(title, "LEVEL COMPLETE!", 94, Color.White).Wrap = false;

        var card = Ui.Rect("Card", layer, new Vector2(0.5f, 0.5f), new Vector2(820, 480), new Vector2(0, 150));
        Ui.Image(card, Ui.Paper, Ui.Rounded);
        var heading = Ui.Rect("Heading", card, new Vector2(0.5f, 1f), new Vector2(760, 100), new Vector2(0, -40));
        Ui.Label(heading, "REWARD", 60, new Color(0.55f, 0.56f, 0.64f));
        var reward = Ui.Rect("RewardCoin", card, new Vector2(0.5f, 0.5f), new Vector2(440, 200), new Vector2(90, -40));
        clear.rewardCoin = Ui.Label(reward, "+50", 150, CoinBadge.Rim, TextAnchor.MiddleLeft);
        // The fly-in's template and start: anchored at the layer's centre, so its anchored position is its place in the layer.
        clear.srcCoin = CoinBadge.Build("SrcCoin", layer, new Vector2(0.5f, 0.5f), 150, new Vector2(-190, 110)).SceneObject;

        clear.buttonClaim = PillButton.Build("ButtonClaim", layer, new Vector2(0.5f, 0.5f), new Vector2(720, 170), new Vector2(0, -300),
            ClaimGreen, "CLAIM x3", 84);
        // Under the claim button and hidden with it.
        var hint = Ui.Rect("VideoHint", clear.buttonClaim.Transform, new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, -70));
        Ui.ShadowedLabel(hint, "watch a video to triple your coins", 40, new Color(1f, 1f, 1f, 0.85f));

        clear.buttonIgnore = PillButton.Secondary("ButtonIgnore", layer, new Vector2(0.5f, 0.5f), new Vector2(520, 120), new Vector2(0, -570), "NO, THANKS", 54);

        RecordsLayout.BuildClearBest(card);

        // The rating prompt opens over this screen after level 5.
        clear.ratingLayer = RatingLayout.Build(layer).SceneObject;

        Ui.KeyScreen(layer.SceneObject, clear.buttonIgnore, clear.buttonClaim, clear.buttonIgnore);
        layer.SceneObject.SetActive(false);
        return clear;
    }
}
