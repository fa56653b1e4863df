using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Pellix;

/// <summary>
/// The food shop: one page per food type with a dot row and the page's title, the coin total, the unlock button
/// (the food being unlocked, for 1500 coins) and the video button (150 coins for a watched video). While shown it
/// keeps both buttons' availability current once a second.
/// </summary>
public sealed class ShopLayer : Behaviour
{
    public const int UnlockPrice = 1500;
    public const int VideoGift = 150;
    public const float RefreshSeconds = 1.0f;

    public Text? textCoin;
    public PageView? pageView;
    [OnClick] public Button? buttonClose;
    [OnClick] public Button? buttonUnlock;
    [OnClick] public Button? buttonVideo;
    public Text? subTitle;
    public Image[] pageDots = [];

    Color curDotColor = new(0.5f, 0.5f, 0.5f, 1f);
    Color otherDotColor = new(1f, 1f, 1f, 1f);
    PageChange? pageChanged;

    protected override void OnStart() => StartRoutine(Prepare());

    IEnumerator Prepare()
    {
        this.InjectField(true);
        pageChanged = OnPageChanged;
        if (pageView is null) yield break;
        pageView.OnPageChanged += pageChanged;
        var view = pageView;
        yield return Wait.Until(() => view.SceneObject.ActiveInHierarchy);
        view.SwitchToPage(0);
    }

    protected override void OnEnabled()
    {
        UpdateCoin();
        StartRoutine(UpdateButtonState());
    }

    /// <summary>The coin label shows the stored total.</summary>
    public void UpdateCoin()
    {
        if (textCoin is not null) textCoin.Value = ItemService.Instance.GetCoinAmount().ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator UpdateButtonState()
    {
        var wait = Wait.ForSeconds(RefreshSeconds);
        while (true)
        {
            if (buttonVideo is not null) buttonVideo.Interactable = AdsService.Instance.IsVideoLoaded();
            var items = ItemService.Instance;
            if (buttonUnlock is not null) buttonUnlock.Interactable = items.GetCoinAmount() >= UnlockPrice && items.UnlockingFood() is not null;
            yield return wait;
        }
    }

    public void OnPageChanged(int pageIndex)
    {
        for (int i = 0; i < pageDots.Length; i++) pageDots[i].Color = i == pageIndex ? curDotColor : otherDotColor;
        var page = pageView?.CurrentPage?.GetComponent<ShopPage>();
        if (subTitle is not null && page is not null) subTitle.Value = page.title;
    }

    /// <summary>Turns to the previous (−1) or next (+1) page, staying within the pages (the keys' and the pad's shoulders).</summary>
    public void TurnPage(int step)
    {
        if (pageView?.Content is not { } content) return;
        int index = Math.Clamp(pageView.CurrentPageIndex + step, 0, Math.Max(0, content.ChildCount - 1));
        if (index != pageView.CurrentPageIndex) pageView.SwitchToPage(index);
    }

    void OnButtonClose() => SceneObject.SetActive(false);

    void OnButtonUnlock()
    {
        var items = ItemService.Instance;
        var foodId = items.UnlockingFood();
        if (foodId is not null)
        {
            if (!items.CostCoin(UnlockPrice)) return;
            items.UnlockFood(foodId);
        }
        UpdateCoin();
        NoticeArg unlocked = foodId!;
        NotificationCenter.Instance.Emit(NoticeEvent.FOOD_UNLOCKED, unlocked);
    }

    void OnButtonVideo()
    {
        if (buttonVideo is not null) buttonVideo.Interactable = false;
        AdsService.Instance.ShowVideo(result =>
        {
            // The video runs on the service and may end after this scene is gone.
            if (!this.IsAlive()) return;
            if (buttonVideo is not null) buttonVideo.Interactable = true;
            if (!result) return;
            ItemService.Instance.AddCoin(VideoGift, true);
            UpdateCoin();
        });
    }

    protected override void OnDestroy()
    {
        this.InjectField(false);
        if (pageView is not null && pageChanged is not null) pageView.OnPageChanged -= pageChanged;
    }
}
