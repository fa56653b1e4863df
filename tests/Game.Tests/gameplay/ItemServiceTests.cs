/*
 * Exercises ItemService on a fresh archive: adding and spending coins, the chain of foods to
 * unlock and the chosen knife. Boot creates the world first and then subscribes to the balance
 * notice, so a test can compare the stored balance with what was announced. The service keeps its
 * state in the ArchiveManager, which some tests write or read directly to set up or confirm a
 * case.
 */
using Pellix;

namespace Game.Tests;

public class ItemServiceTests
{
    /// <summary>
    /// The returned list stays connected to the subscription and goes on growing as the test runs;
    /// its entries are the new balances, not the amounts added.
    /// </summary>
    static (TestWorld, List<int>) Boot()
    {
        var w = new TestWorld();
        var balances = new List<int>();
        NotificationCenter.Instance.On(NoticeEvent.RUBY_AMOUNT_UPDATE, args => balances.Add((int)args[0]));
        return (w, balances);
    }

    /// <summary>
    /// A negative amount is ignored rather than subtracted, so AddCoin cannot be used to spend;
    /// CostCoin does that.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-5, true)]
    [InlineData(0, false)]
    public void AddCoin_OfNothingOrLess_ChangesAndAnnouncesNothing(int amount, bool notify)
    {
        var (w, balances) = Boot();
        using var _ = w;
        ItemService.Instance.AddCoin(amount, notify);
        Assert.Equal(0, ItemService.Instance.GetCoinAmount());
        Assert.Empty(balances);
    }

    [Fact]
    public void AddCoin_AnnouncesOnlyWhenAsked()
    {
        var (w, balances) = Boot();
        using var _ = w;
        ItemService.Instance.AddCoin(50, notify: false);
        ItemService.Instance.AddCoin(100, notify: true);
        Assert.Equal(150, ItemService.Instance.GetCoinAmount());
        // The silent 50 is missing as an entry of its own but is included in the announced total
        // of 150.
        Assert.Equal([150], balances);
    }

    /// <summary>
    /// 2147483600 + 150 would pass the int maximum by 103 and is held at 2147483647, while
    /// 2147483000 + 150 still fits and is added in full.
    /// </summary>
    [Theory]
    [InlineData(2147483647, 50, 2147483647)]
    [InlineData(2147483600, 150, 2147483647)]
    [InlineData(2147483000, 150, 2147483150)]
    public void AddCoin_SaturatesAtTheTop_InsteadOfWrappingToADebt(int balance, int amount, int expected)
    {
        var (w, balances) = Boot();
        using var _ = w;
        // Writing to the archive sets the balance without going through AddCoin, and so without a
        // notice.
        ArchiveManager.Instance.SetValue(ArchiveKeys.COIN_AMOUNT, balance);
        ItemService.Instance.AddCoin(amount, notify: true);
        Assert.Equal(expected, ItemService.Instance.GetCoinAmount());
        Assert.Equal([expected], balances);
        // A forced save: on disk at once.
        Assert.Contains($"\"/coin/amount\":{expected}", File.ReadAllText(ArchiveManager.Instance.SavePath));
    }

    /// <summary>
    /// A price equal to the balance is payable and leaves 0. One coin short, the call returns
    /// false, keeps the balance and announces nothing.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0)]
    [InlineData(1499, false, 1499)]
    public void CostCoin_SpendsOnlyWhatThereIs(int balance, bool spent, int left)
    {
        var (w, balances) = Boot();
        using var _ = w;
        ItemService.Instance.AddCoin(balance, notify: false);
        Assert.Equal(spent, ItemService.Instance.CostCoin(1500));
        Assert.Equal(left, ItemService.Instance.GetCoinAmount());
        Assert.Equal(spent ? [0] : [], balances);
    }

    [Fact]
    public void AFreshArchive_OwnsTheThreeStartingFoods_AndUnlocksCarrotNext()
    {
        var (w, _) = Boot();
        using var __ = w;
        var items = ItemService.Instance;
        ArchiveManager.Instance.SetValue(ArchiveKeys.FOOD_PROGRESS, 2, "1,2"); // ignored: a starting food
        // A starting food reports the full progress of 10 whatever the archive holds for it.
        Assert.Equal(10, items.GetFoodProgress("1,2"));
        Assert.Equal(["1,1", "1,2", "1,3"], items.OwnFood());
        Assert.Equal("1,4", items.UnlockingFood());
    }

    [Fact]
    public void TenSteps_UnlockTheFood_AndTheChainMovesOn()
    {
        var (w, _) = Boot();
        using var __ = w;
        var items = ItemService.Instance;
        // The step goes to whichever food is being unlocked, here 1,4; the result is true only on
        // the step that completes it.
        for (int i = 1; i <= 9; i++) Assert.False(items.AddFoodProgress());
        Assert.Equal(9, items.GetFoodProgress("1,4"));
        Assert.True(items.AddFoodProgress());
        Assert.Equal(10, items.GetFoodProgress("1,4"));
        Assert.Equal("1,5", items.UnlockingFood());
        Assert.Contains("1,4", items.OwnFood());
    }

    [Fact]
    public void UnlockFood_TakesTheUnlockingFood_AndNothingWhenAllAreUnlocked()
    {
        var (w, _) = Boot();
        using var __ = w;
        var items = ItemService.Instance;
        Assert.Equal("1,4", items.UnlockFood(""));
        Assert.Equal("1,5", items.UnlockingFood());
        while (items.UnlockingFood() is not null) items.UnlockFood(null);
        // The loop ends when no food is left to unlock: the 3 starting foods plus 12 unlocked ones
        // make 15.
        Assert.Equal(15, items.OwnFood().Count);
        // With the chain finished, null and false report that nothing was unlocked, and neither
        // call throws.
        Assert.Null(items.UnlockFood(""));
        Assert.False(items.AddFoodProgress());
    }

    [Fact]
    public void TheKnifeChoice_DefaultsAndIsStored()
    {
        var (w, _) = Boot();
        using var __ = w;
        Assert.Equal("1001", ItemService.Instance.GetSelectKnife());
        ItemService.Instance.SetSelectKnife("1002");
        Assert.Equal("1002", ItemService.Instance.GetSelectKnife());
    }
}
