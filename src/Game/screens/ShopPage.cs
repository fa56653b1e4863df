using System.Globalization;
using Engine;
using Engine.UI;
using External;
using Pellix;

/// <summary>
/// One page of the shop: the foods of one <see cref="type"/>, in table order, each a clone of
/// <see cref="shopItem"/>. Refreshes its items whenever it is shown and on "FOOD_UNLOCKED".
/// </summary>
public sealed class ShopPage : Behaviour
{
    public int type;
    public string title = "";
    /// <summary>The item to clone once per food of the page's type.</summary>
    public SceneObject? shopItem;

    ToggleGroup? toggleGroup;
    readonly List<ShopItem> items = [];

    protected override void OnCreate()
    {
        this.InjectFunction(true);
        toggleGroup = GetComponent<ToggleGroup>();
        toggleGroup?.SetAllTogglesOff(false);
        if (shopItem is null) return;
        var prefix = type.ToString(CultureInfo.InvariantCulture) + ",";
        foreach (var (key, food) in Data.Food)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var clone = shopItem.Clone(Transform, keepWorld: true);
            clone.Transform.LocalScale = System.Numerics.Vector3.One;
            clone.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            var item = clone.GetComponent<ShopItem>()!;
            item.itemId = key;
            if (clone.GetComponent<Toggle>() is { } toggle) toggle.Group = toggleGroup;
            item.SetIcon(food.Res.ToLowerInvariant());
        }
    }

    protected override void OnEnabled() => UpdateFood([]);

    /// <summary>Shows every item as locked, in progress (the food being unlocked) or unlocked; the argument is not read.</summary>
    [Notice(NoticeEvent.FOOD_UNLOCKED)]
    public void UpdateFood(Span<NoticeArg> args)
    {
        var service = ItemService.Instance;
        var unlocking = service.UnlockingFood();
        items.Clear();
        SceneObject.GetComponentsInChildren(items, includeInactive: true);
        foreach (var item in items)
        {
            int progress = service.GetFoodProgress(item.itemId);
            if (progress < 10 && item.itemId == unlocking)
            {
                item.SetUnlock(true);
                item.SetProgress(10, progress);
            }
            else
            {
                item.SetUnlock(progress >= 10);
                item.SetProgress(0, 0);
            }
        }
    }

    protected override void OnDestroy() => this.InjectFunction(false);
}
