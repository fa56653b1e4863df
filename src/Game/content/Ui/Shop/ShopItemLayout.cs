using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The template of one shop item: a light tile (ringed in orange while its food is in progress), the food's icon,
/// a padlock for a locked food, and the n/10 bar along the bottom.
/// </summary>
public static class ShopItemLayout
{
    public static readonly Color Tile = new(0.93f, 0.91f, 0.86f);
    public static readonly Color Ring = new(1f, 0.55f, 0.16f);
    static readonly Color LockGrey = new(0.62f, 0.63f, 0.68f);

    public static ShopItem Build(Transform parent)
    {
        var root = Ui.Rect("ShopItem", parent, new Vector2(0f, 1f), new Vector2(260, 260), Vector2.Zero);
        var item = root.SceneObject.AddComponent<ShopItem>();

        var ring = Ui.Fill("Ring", root);
        var ringImage = Ui.Image(ring, Ring, Ui.Rounded);
        var tile = Ui.Fill("Tile", root);
        tile.OffsetMin = new Vector2(8, 8);
        tile.OffsetMax = new Vector2(-8, -8);
        Ui.Image(tile, Tile, Ui.Rounded);

        var icon = Ui.Fill("Icon", root);
        icon.OffsetMin = new Vector2(20, 20);
        icon.OffsetMax = new Vector2(-20, -20);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        item.icon = icon.SceneObject;

        item.lockMark = BuildLock(root).SceneObject;

        var progress = Ui.Rect("Progress", root, new Vector2(0.5f, 0f), new Vector2(230, 44), new Vector2(0, 14));
        item.progressItem = progress.SceneObject;
        item.bar = Ui.Bar("Bar", progress, new Vector2(0.5f, 0.5f), new Vector2(230, 44), Vector2.Zero, Ring);
        var text = Ui.Fill("ProgressText", progress);
        item.progressText = Ui.ShadowedLabel(text, "0/10", 34, Color.White);
        progress.SceneObject.SetActive(false);

        var toggle = root.SceneObject.AddComponent<Toggle>();
        // A mark of the food in progress, not a control: it takes no clicks and shows no disabled tint.
        toggle.Interactable = false;
        toggle.DisabledColor = Color.White;
        toggle.Checkmark = ringImage;
        return item;
    }

    static RectTransform BuildLock(RectTransform parent)
    {
        var mark = Ui.Rect("LockMark", parent, new Vector2(0.5f, 0.5f), new Vector2(120, 140), new Vector2(0, 0));
        var shackle = Ui.Rect("Shackle", mark, new Vector2(0.5f, 1f), new Vector2(84, 84), Vector2.Zero);
        Ui.Image(shackle, LockGrey, Ui.Circle).Type = ImageType.Simple;
        var hole = Ui.Rect("Hole", shackle, new Vector2(0.5f, 0.5f), new Vector2(50, 50), Vector2.Zero);
        Ui.Image(hole, Tile, Ui.Circle).Type = ImageType.Simple;
        var body = Ui.Rect("Body", mark, new Vector2(0.5f, 0f), new Vector2(120, 90), Vector2.Zero);
        Ui.Image(body, LockGrey, Ui.Rounded);
        var keyhole = Ui.Rect("Keyhole", body, new Vector2(0.5f, 0.5f), new Vector2(22, 22), new Vector2(0, 6));
        Ui.Image(keyhole, Tile, Ui.Circle).Type = ImageType.Simple;
        return mark;
    }
}
