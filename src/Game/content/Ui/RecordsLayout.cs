using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Where the personal bests show: a "BEST" line at the foot of the clear screen's reward card with a tilted
/// "NEW BEST!" badge on its corner, and on the menu the coin total and the best level score at the top centre.
/// None of it takes presses: a press there still lands on the screen behind.
/// </summary>
public static class RecordsLayout
{
    public static readonly Color NewBestRed = new(0.93f, 0.27f, 0.24f);

    /// <summary>Adds the best line and the badge to the clear screen's <paramref name="card"/>.</summary>
    public static ClearBest BuildClearBest(RectTransform card)
    {
        var best = card.SceneObject.AddComponent<ClearBest>();
        var line = Ui.Rect("BestScore", card, new Vector2(0.5f, 0f), new Vector2(760, 70), new Vector2(0, 50));
        best.bestText = Ui.Label(line, "BEST 0", 48, new Color(0.55f, 0.56f, 0.64f));

        var badge = Ui.Rect("NewBest", card, new Vector2(1f, 1f), new Vector2(380, 110), new Vector2(50, -40));
        badge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f);
        Ui.Image(badge, NewBestRed, Ui.Pill);
        Ui.ShadowedLabel(Ui.Fill("Label", badge), ClearBest.NewBestLabel, 60, Color.White).Wrap = false;
        badge.SceneObject.SetActive(false);
        best.newBest = badge.SceneObject;
        return best;
    }

    /// <summary>Adds the coin total and the best level score to the top of the menu <paramref name="layer"/>.</summary>
    public static MenuRecords BuildMenuRecords(RectTransform layer)
    {
        var records = layer.SceneObject.AddComponent<MenuRecords>();
        var coins = Ui.Rect("CoinTotal", layer, new Vector2(0.5f, 1f), new Vector2(320, 110), new Vector2(0, -290));
        Ui.Image(coins, new Color(0f, 0f, 0f, 0.35f), Ui.Pill);
        CoinBadge.Build("Coin", coins, new Vector2(0f, 0.5f), 84, new Vector2(14, 0));
        var total = Ui.Rect("Total", coins, new Vector2(1f, 0.5f), new Vector2(200, 100), new Vector2(-26, 0));
        records.coinText = Ui.ShadowedLabel(total, "0", 64, Color.White, TextAnchor.MiddleRight);

        var best = Ui.Rect("BestScore", layer, new Vector2(0.5f, 1f), new Vector2(600, 70), new Vector2(0, -390));
        records.bestText = Ui.ShadowedLabel(best, "BEST SCORE 0", 46, Color.White);
        records.bestText.Wrap = false;
        return records;
    }
}
