/*
 * Checks the shop's food items, coin purchase, page swiping, video reward and reopening in the
 * booted game. A test prepares coins and food progress through ItemService first, then calls Open,
 * which taps the menu's food button. Item finds a food by its key and Shown condenses its look
 * into a short string, so that expectations read as a list. Button states are checked after
 * waiting out ShopLayer.RefreshSeconds where they depend on a refresh.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>The food shop, opened from the menu's food button and worked through the pointer.</summary>
public class ShopScreenTests
{
    /// <summary>
    /// The colour that marks the current page's dot; the comparison is exact, so it must equal the
    /// shop's own value.
    /// </summary>
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Needs the menu on screen. The two extra frames let the shop update before a test reads it,
    /// and reopening after a close works the same way.
    /// </summary>
    static ShopLayer Open(ScreenPlay play)
    {
        var menu = play.Find<MenuLayer>();
        Assert.NotNull(menu);
        play.Tap(menu.buttonFood!);
        var shop = play.Find<ShopLayer>();
        Assert.NotNull(shop);
        play.World.Step(2);
        return shop;
    }

    static ShopItem Item(ShopLayer shop, string key)
    {
        var items = new List<ShopItem>();
        // Hidden items are searched as well, and Single throws if the key is missing or occurs
        // twice.
        shop.SceneObject.GetComponentsInChildren(items, includeInactive: true);
        return items.Single(i => i.itemId == key);
    }

    /// <summary>"icon", "lock" or "icon 3/10" (icon and progress shown, toggle on).</summary>
    static string Shown(ShopItem item)
    {
        var state = item.icon!.ActiveSelf ? "icon" : "lock";
        // Icon and lock exclude each other: exactly one of them may be visible.
        Assert.NotEqual(item.icon.ActiveSelf, item.lockMark!.ActiveSelf);
        if (!item.progressItem!.ActiveSelf)
        {
            // Progress display and toggle go together, so an item without progress must also have
            // its toggle off.
            Assert.False(item.Toggle!.IsOn);
            return state;
        }
        Assert.True(item.Toggle!.IsOn);
        return state + " " + item.progressText!.Value;
    }

    [Fact]
    public void AFreshStart_ShowsTheDefaultFoodsUnlocked_TheCarrotInProgress_AndTheRestLocked()
    {
        using var play = new ScreenPlay();
        var shop = Open(play);
        Assert.Equal("0", shop.textCoin!.Value);
        Assert.Equal("VEGETABLES", shop.subTitle!.Value);
        Assert.Equal(["icon", "icon", "icon", "icon 0/10", "lock"], new[] { "1,1", "1,2", "1,3", "1,4", "1,5" }.Select(k => Shown(Item(shop, k))));
        Assert.Equal("lock", Shown(Item(shop, "3,3")));
        var carrot = Item(shop, "1,4");
        Assert.NotNull(carrot.icon!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(20, 40), ((RectTransform)carrot.icon.Transform).OffsetMin); // room for the bar
        Assert.Equal(0f, carrot.bar!.FillAmount);
        // Nothing to buy it with.
        Assert.False(shop.buttonUnlock!.Interactable);
    }

    [Fact]
    public void Unlocking_WithExactly1500Coins_BuysTheCarrot_AndTheCornShowsItsProgressOnEveryPage()
    {
        using var play = new ScreenPlay();
        // Coins are added before the shop opens, and with false no notice is sent: the notices
        // checked below hold just those of the purchase.
        ItemService.Instance.AddCoin(ShopLayer.UnlockPrice, false);
        ItemService.Instance.AddFoodProgress("1,4", 6);
        // This progress belongs to a food that is still locked; it must survive and appear once
        // that food is next in line.
        ItemService.Instance.AddFoodProgress("1,5", 2);
        var shop = Open(play);
        Assert.Equal("1500", shop.textCoin!.Value);
        Assert.Equal("icon 6/10", Shown(Item(shop, "1,4")));
        // 6 of 10 fills the bar to 0.6, compared to three decimals.
        Assert.Equal(0.6f, Item(shop, "1,4").bar!.FillAmount, 3);
        Assert.True(shop.buttonUnlock!.Interactable);

        play.Tap(shop.buttonUnlock);

        Assert.Equal(0, ItemService.Instance.GetCoinAmount());
        Assert.Equal("0", shop.textCoin.Value);
        // The purchase completes the food at 10, whatever progress it had; here it started from 6.
        Assert.Equal(10, ItemService.Instance.GetFoodProgress("1,4"));
        Assert.Equal(["RUBY_AMOUNT_UPDATE 0", "FOOD_UNLOCKED 1,4"], play.Notices);
        Assert.Equal("icon", Shown(Item(shop, "1,4")));
        // With the carrot done, the next food takes over as the one in progress and shows the 2
        // given earlier, while the one after it stays locked.
        Assert.Equal("icon 2/10", Shown(Item(shop, "1,5")));
        Assert.Equal("lock", Shown(Item(shop, "2,1")));
        // Waits past a refresh, after which the button must be off because the 1500 coins are
        // spent.
        play.StepSeconds(ShopLayer.RefreshSeconds + 0.1f);
        Assert.False(shop.buttonUnlock.Interactable);
        // The purchase has a save of its own, 3 s on.
        play.StepSeconds(ArchiveManager.SaveDelay);
        Assert.Contains("\"item/own/food/1,4\":10", File.ReadAllText(ArchiveManager.Instance.SavePath));
    }

    [Fact]
    public void WithEveryFoodUnlocked_TheUnlockButtonStaysOff_AndEveryItemShowsItsIcon()
    {
        using var play = new ScreenPlay();
        // 5000 coins are well over the price, so a disabled button can only mean that nothing is
        // left to unlock.
        ItemService.Instance.AddCoin(5000, false);
        foreach (var key in External.Data.Food.Keys) ItemService.Instance.AddFoodProgress(key, 10);
        var shop = Open(play);
        play.StepSeconds(ShopLayer.RefreshSeconds + 0.1f);
        Assert.False(shop.buttonUnlock!.Interactable);
        foreach (var key in External.Data.Food.Keys) Assert.Equal("icon", Shown(Item(shop, key)));
    }

    [Fact]
    public void SwipingThePages_MovesTheGreyDot_AndTheSubtitleFollows()
    {
        using var play = new ScreenPlay();
        var shop = Open(play);
        var view = shop.pageView!;
        // Draws the dots as text, "o" for the grey one, so ".o." means the second of three pages
        // is current.
        string Dots() => string.Concat(shop.pageDots.Select(d => d.Color == Grey ? "o" : "."));
        Assert.Equal("o..", Dots());

        // A drag of 70% of the screen width turns one page; a negative distance, to the left, goes
        // forward.
        var pageWidth = play.Player.Screen.Width * 0.7f;
        play.Drag(view, new Vector2(-pageWidth, 0));
        Assert.Equal(1, view.CurrentPageIndex);
        Assert.Equal(".o.", Dots());
        Assert.Equal("FRUIT & BREAD", shop.subTitle!.Value);

        play.Drag(view, new Vector2(-pageWidth, 0));
        Assert.Equal("..o", Dots());
        Assert.Equal("MEAT & FISH", shop.subTitle.Value);

        play.Drag(view, new Vector2(pageWidth, 0));
        Assert.Equal(".o.", Dots());
        Assert.Equal("FRUIT & BREAD", shop.subTitle.Value);
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 0)] // closed early: nothing, but the button works again
    public void TheVideoButton_GivesOneFiftyCoinsForAWatchedVideo(bool toTheEnd, int coins)
    {
        using var play = new ScreenPlay();
        var shop = Open(play);
        // The demo video takes AdLoadSeconds to load and the button notices it at a refresh, so
        // both times must pass, plus a small margin.
        play.StepSeconds(ScreenPlay.AdLoadSeconds + ShopLayer.RefreshSeconds + 0.1f);
        Assert.True(shop.buttonVideo!.Interactable);

        play.Tap(shop.buttonVideo);
        // The button goes off at the tap, before the video shows, which keeps a second request
        // from being made meanwhile.
        Assert.False(shop.buttonVideo.Interactable);
        play.WatchVideo(toTheEnd);

        Assert.True(shop.buttonVideo.Interactable);
        Assert.Equal(coins, ItemService.Instance.GetCoinAmount());
        Assert.Equal(coins.ToString(), shop.textCoin!.Value);
        // A video closed early must send no coin notice at all, not one with an unchanged amount.
        Assert.Equal(toTheEnd ? ["RUBY_AMOUNT_UPDATE 150"] : [], play.Notices);
    }

    [Fact]
    public void WithoutVideos_TheVideoButtonIsOff()
    {
        using var play = new ScreenPlay(AdsMode.None);
        var shop = Open(play);
        // Waits as long as the test with videos does, so the button is off for want of videos and
        // not because one is still loading.
        play.StepSeconds(ScreenPlay.AdLoadSeconds + ShopLayer.RefreshSeconds + 0.1f);
        Assert.False(shop.buttonVideo!.Interactable);
    }

    [Fact]
    public void Closing_HidesTheShop_AndTheMenuStillWaits_ThenReopeningRefreshesTheCoins()
    {
        using var play = new ScreenPlay();
        var shop = Open(play);
        play.Tap(shop.buttonClose!);
        Assert.False(shop.SceneObject.ActiveSelf);
        var menu = play.Find<MenuLayer>();
        Assert.NotNull(menu);
        Assert.False(menu.Started);

        // The coins arrive while the shop is hidden, so the 70 checked below shows that opening
        // reads the amount afresh.
        ItemService.Instance.AddCoin(70, true);
        var again = Open(play);
        // The shop is hidden and shown again as the same object, so state from the earlier visit
        // could linger if opening did not reset it.
        Assert.Same(shop, again);
        Assert.Equal("70", shop.textCoin!.Value);
        Assert.Equal("VEGETABLES", shop.subTitle!.Value);
    }
}
