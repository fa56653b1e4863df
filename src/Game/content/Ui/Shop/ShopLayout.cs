using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>
/// The food shop overlay: a card with the title, the close button, the coin total, the page's subtitle, a page
/// view with one page of foods per type, the page dots, and the unlock and video buttons. It comes from the
/// interface template <see cref="TemplatePath"/> and is made hidden; show its object to open it (the menu's food
/// button does), and it hides itself on close.
/// </summary>
public static class ShopLayout
{
    public const string ObjectName = "ShopLayer";
    public const string TemplatePath = "Prefabs/UI/" + ObjectName;

    static readonly (int Type, string Title)[] Pages = [(1, "VEGETABLES"), (2, "FRUIT & BREAD"), (3, "MEAT & FISH")];
    static readonly Vector2 PageSize = new(880, 860);
    static readonly Color Muted = new(0.55f, 0.56f, 0.64f);

    /// <summary>Adds the shop's template and the food icons to <paramref name="resources"/>, unless they are there already.</summary>
    public static void Register(Resources resources)
    {
        FoodIcons.Register(resources);
        if (!resources.Contains(TemplatePath)) resources.Add(TemplatePath, Template.WithRectTransform(ObjectName, Dress));
    }

    /// <summary>A hidden shop under <paramref name="parent"/>, made from the template (registered first when needed).</summary>
    public static ShopLayer Build(Transform parent)
    {
        var resources = Player.Current.Resources;
        Register(resources);
        return resources.Load<Template>(TemplatePath)!.Instantiate(parent).GetComponent<ShopLayer>()!;
    }

    static void Dress(SceneObject root)
    {
        var layer = (RectTransform)root.Transform;
        layer.Stretch();
        Ui.Image(layer, new Color(0.05f, 0.05f, 0.1f, 0.6f), raycast: true);
        var shop = layer.SceneObject.AddComponent<ShopLayer>();

        var card = Ui.Rect("Card", layer, new Vector2(0.5f, 0.5f), new Vector2(960, 1540), Vector2.Zero);
        Ui.Image(card, Ui.Paper, Ui.Rounded);
        var title = Ui.Rect("Title", card, new Vector2(0.5f, 0.5f), new Vector2(700, 110), new Vector2(0, 690));
        Ui.Label(title, "FOOD SHOP", 84, Ui.Ink);

        // The same close button as the options screen's, in the same corner.
        shop.buttonClose = MenuWidgets.CloseButton(card, new Vector2(1f, 1f), new Vector2(-40, -40));

        var coins = Ui.Rect("Coins", card, new Vector2(0.5f, 0.5f), new Vector2(330, 96), new Vector2(0, 580));
        Ui.Image(coins, new Color(0.13f, 0.14f, 0.2f, 0.9f), Ui.Pill);
        CoinBadge.Build("Coin", coins, new Vector2(0f, 0.5f), 80, new Vector2(10, 0));
        shop.textCoin = Ui.TitleLabel(Ui.Rect("TextCoin", coins, new Vector2(1f, 0.5f), new Vector2(220, 90), new Vector2(-26, 0)),
            "0", 60, Color.White, TextAnchor.MiddleRight);

        var subtitle = Ui.Rect("SubTitle", card, new Vector2(0.5f, 0.5f), new Vector2(860, 90), new Vector2(0, 480));
        shop.subTitle = Ui.Label(subtitle, "", 64, ShopItemLayout.Ring);

        var templates = new SceneObject("Templates", card);
        templates.SetActive(false);
        var item = ShopItemLayout.Build(templates.Transform).SceneObject;

        var viewport = Ui.Rect("PageView", card, new Vector2(0.5f, 0.5f), PageSize, new Vector2(0, 20));
        Ui.Image(viewport, new Color(0.96f, 0.94f, 0.9f), raycast: true);
        var view = viewport.SceneObject.AddComponent<PageView>();
        var content = Ui.Rect("Content", viewport, new Vector2(0f, 1f), PageSize, Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = PageSize;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitContainer = true;
        foreach (var (type, pageTitle) in Pages) BuildPage(content, type, pageTitle, item);
        view.Content = content;
        view.Vertical = false;
        shop.pageView = view;

        var dots = new Image[Pages.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            // A press anywhere in the dot's larger cell turns to its page.
            var cell = Ui.Rect("DotCell" + i, card, new Vector2(0.5f, 0.5f), new Vector2(64, 80), new Vector2((i - (dots.Length - 1) / 2f) * 64, -450));
            Ui.Image(cell, new Color(1f, 1f, 1f, 0f), raycast: true);
            var jump = cell.SceneObject.AddComponent<PageDot>();
            jump.view = view;
            jump.page = i;
            var dot = Ui.Rect("Dot" + i, cell, new Vector2(0.5f, 0.5f), new Vector2(34, 34), Vector2.Zero);
            dots[i] = Ui.Image(dot, Color.White, Ui.Circle);
            dots[i].Type = ImageType.Simple;
            dot.SceneObject.AddComponent<TextShadow>().Offset = new Vector2(0, -3);
        }
        shop.pageDots = dots;

        shop.buttonUnlock = PillButton.Build("ButtonUnlock", card, new Vector2(0.5f, 0.5f), new Vector2(410, 170), new Vector2(-220, -610),
            ShopItemLayout.Ring, "UNLOCK", 64);
        AddPriceLine(shop.buttonUnlock, ShopLayer.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        shop.buttonVideo = PillButton.Build("ButtonVideo", card, new Vector2(0.5f, 0.5f), new Vector2(410, 170), new Vector2(220, -610),
            ClearLayout.ClaimGreen, "FREE", 64);
        AddPriceLine(shop.buttonVideo, "+" + ShopLayer.VideoGift.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Ui.KeyScreen(root, shop.buttonClose, shop.buttonUnlock, shop.buttonVideo, shop.buttonClose).OnPage.AddListener(shop.TurnPage);

        // Hidden until opened: nothing of the shop starts before the player asks for it.
        root.SetActive(false);
    }

    static void BuildPage(RectTransform content, int type, string title, SceneObject item)
    {
        var rect = Ui.Rect("Page" + type, content, new Vector2(0f, 1f), PageSize, Vector2.Zero);
        var items = rect.SceneObject.AddComponent<GridLayout>();
        items.CellSize = new Vector2(260, 260);
        items.Spacing = new Vector2(30, 30);
        items.Constraint = GridConstraint.FixedColumnCount;
        items.ConstraintCount = 3;
        items.Padding = new Vector4(20, 20, 20, 20);
        rect.SceneObject.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        var page = rect.SceneObject.AddComponent<ShopPage>();
        page.type = type;
        page.title = title;
        page.shopItem = item;
    }

    /// <summary>Moves the button's label up and puts a small coin price line under it.</summary>
    static void AddPriceLine(Button button, string price)
    {
        var rect = (RectTransform)button.Transform;
        var label = (RectTransform)rect.SceneObject.FindChild("Label")!.Transform;
        label.OffsetMin = new Vector2(0, 60);
        var line = Ui.Rect("Price", rect, new Vector2(0.5f, 0f), new Vector2(300, 70), new Vector2(20, 18));
        Ui.ShadowedLabel(line, price, 50, Color.White);
        CoinBadge.Build("Coin", line, new Vector2(0f, 0.5f), 50, new Vector2(40, 0));
    }
}
