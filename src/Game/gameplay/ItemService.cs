using External;
using Pellix;

/// <summary>
/// The player's possessions, all kept in the archive: coins, the unlocking progress of every food (10 means
/// unlocked) along the food table's unlock chain, and the chosen knife.
/// </summary>
public sealed class ItemService : Singleton<ItemService>
{
    /// <summary>Foods unlocked from the start, whatever the archive holds.</summary>
    public readonly string[] defaultUnlockFood = ["1,1", "1,2", "1,3"];

    public override void init() { }

    public int GetCoinAmount() => ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0);

    /// <summary>Spends coins when the balance allows; announces the new balance.</summary>
    public bool CostCoin(int amount)
    {
        int balance = GetCoinAmount();
        if (balance < amount) return false;
        var archive = ArchiveManager.Instance;
        archive.SetValue(ArchiveKeys.COIN_AMOUNT, balance - amount);
        archive.Save(true);
        NotificationCenter.Instance.Emit(NoticeEvent.RUBY_AMOUNT_UPDATE, balance - amount);
        return true;
    }

    public void AddCoin(int amount, bool notify)
    {
        if (amount <= 0) return;
        // A balance at the top stays there instead of wrapping to a debt.
        int balance = (int)Math.Min((long)GetCoinAmount() + amount, int.MaxValue);
        var archive = ArchiveManager.Instance;
        archive.SetValue(ArchiveKeys.COIN_AMOUNT, balance);
        archive.Save(true);
        if (notify) NotificationCenter.Instance.Emit(NoticeEvent.RUBY_AMOUNT_UPDATE, balance);
    }

    /// <summary>The keys of the unlocked foods, in table order.</summary>
    public List<string> OwnFood()
    {
        var owned = new List<string>();
        foreach (var key in Data.Food.Keys)
            if (GetFoodProgress(key) > 9) owned.Add(key);
        return owned;
    }

    public int GetFoodProgress(string foodId) =>
        Array.IndexOf(defaultUnlockFood, foodId) >= 0 ? 10 : ArchiveManager.Instance.GetValue(ArchiveKeys.FOOD_PROGRESS, 0, foodId);

    public void AddFoodProgress(string foodId, int progress) =>
        ArchiveManager.Instance.SetValue(ArchiveKeys.FOOD_PROGRESS, progress, foodId);

    /// <summary>The first food along the chain that is not unlocked yet, or null when all are.</summary>
    public string? UnlockingFood()
    {
        var food = Data.Food["1,1"];
        while (true)
        {
            var key = food.Key;
            if (GetFoodProgress(key) <= 9) return key;
            if (food.Next.Length == 0) return null;
            food = Data.Food[food.Next];
        }
    }

    /// <summary>One step of progress for the food being unlocked; true when that step unlocked it.</summary>
    public bool AddFoodProgress()
    {
        var id = UnlockingFood();
        if (id is null) return false;
        int p = GetFoodProgress(id);
        AddFoodProgress(id, p + 1);
        return p + 1 == 10;
    }

    /// <summary>Unlocks a food outright (by default the one being unlocked); null when there is none.</summary>
    public string? UnlockFood(string? foodId)
    {
        if (string.IsNullOrEmpty(foodId)) foodId = UnlockingFood();
        if (foodId is null) return null;
        var archive = ArchiveManager.Instance;
        archive.SetValue(ArchiveKeys.FOOD_PROGRESS, 10, foodId);
        archive.Save(true);
        return foodId;
    }

    public string GetSelectKnife() => ArchiveManager.Instance.GetValue(ArchiveKeys.SELECT_KNIFE, "1001");

    public void SetSelectKnife(string actor)
    {
        if (Singleton<ArchiveManager>.IsDisposed()) return;
        var archive = ArchiveManager.Instance;
        archive.SetValue(ArchiveKeys.SELECT_KNIFE, actor);
        archive.Save(false);
    }
}
