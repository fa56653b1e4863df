using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Where the personal bests show: a "BEST" line at the foot of the clear screen's reward card with a tilted
/// "NEW BEST!" badge on its corner, and on the menu the best level score, level with the coin total.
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

    /// <summary>
    /// Adds the best level score to the menu's 9:16 <paramref name="column"/>, at the top left, level with the coin
    /// total at the top right (which the menu builds in the clear screen's counter's place).
    /// </summary>
    public static MenuRecords BuildMenuRecords(Transform column)
    {
        var records = column.SceneObject.AddComponent<MenuRecords>();
        var best = Ui.Rect("BestScore", column, new Vector2(0f, 1f), new Vector2(560, 110), new Vector2(44, -300));
        records.bestText = Ui.ShadowedLabel(best, "BEST SCORE 0", 46, Color.White, TextAnchor.MiddleLeft);
        records.bestText.Wrap = false;
        return records;
    }
}
