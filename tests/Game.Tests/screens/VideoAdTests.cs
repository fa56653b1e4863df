/*
 * Checks the promotion panel on the menu, which remote settings switch on and fill with an app
 * name, a video and a store address. Config builds those settings as JSON, MenuGame writes them to
 * the data folder before booting, and Panel steps the game until the panel component can be read.
 * Clicks are judged by the game's journal, where the analytics event and the opened address appear
 * in order.
 */
using Engine;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Screens.Menu;

[Collection("Game runs")]
public class VideoAdTests
{
    const string Store = "https://play.example.com/store/apps/details?id=com.example.other";

    /// <summary>
    /// With two dollar signs, double braces insert a value and single braces stay JSON. Values go
    /// in unescaped, so a quote or backslash in one would break the JSON.
    /// </summary>
    static string Config(string @switch, string store = Store, string name = "Stack Party") =>
        $$"""{"recommend_app_switch": "{{@switch}}", "recommend_app_name": "{{name}}", "recommend_video_url": "https://cdn.example.com/promo.mp4", "recommend_store_url": "{{store}}"}""";

    /// <summary>
    /// Returns the component even when its panel is hidden, since tests of the hidden state need it
    /// too.
    /// </summary>
    static VideoAd Panel(MenuGame game)
    {
        game.Step(10);
        return game.Player.Scenes.FindComponent<VideoAd>()!;
    }

    [Fact]
    public void SwitchOn_ShowsThePanel_PlaysTheVideo_AndNamesTheApp()
    {
        using var game = new MenuGame(Config("on"));
        var ad = Panel(game);

        Assert.True(ad.panel!.ActiveSelf);
        Assert.Equal("https://cdn.example.com/promo.mp4", ad.player!.Url);
        Assert.True(ad.player.IsPlaying);
        Assert.Equal("Stack Party", ad.labelAppName!.Value);
        Assert.Empty(game.World.Errors);
    }

    /// <summary>
    /// Forty characters fit whole. From 41 on, 37 are kept and three more characters follow, so the
    /// label is again 40 long.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(41, 37)]
    [InlineData(100_000, 37)]
    public void ALongAppName_IsCutToWhatThePanelCanShow(int length, int kept)
    {
        using var game = new MenuGame(Config("on", name: new string('N', length)));
        var ad = Panel(game);
        var shown = ad.labelAppName!.Value;
        Assert.Equal(new string('N', kept), shown[..kept]);
        Assert.Equal(length > 40 ? kept + 3 : kept, shown.Length);
    }

    /// <summary>
    /// The value must be exactly "on": a capital letter is enough to keep the panel hidden.
    /// </summary>
    [Theory]
    [InlineData("On")]
    [InlineData("off")]
    [InlineData("")]
    public void AnyOtherSwitchValue_LeavesThePanelHidden(string value)
    {
        using var game = new MenuGame(Config(value));
        var ad = Panel(game);

        Assert.False(ad.panel!.ActiveSelf);
        Assert.False(ad.player!.IsPlaying);
    }

    [Fact]
    public void WithoutRemoteSettings_ThePanelStaysHidden_AndAClickDoesNothing()
    {
        using var game = new MenuGame();
        var ad = Panel(game);

        // A hidden panel cannot be tapped, so the handler is called directly.
        ad.OnClick();

        Assert.False(ad.panel!.ActiveSelf);
        Assert.Empty(game.Journal);
    }

    [Fact]
    public void Tap_LogsOneClickBeforeOpeningTheStore()
    {
        using var game = new MenuGame(Config("on"));
        Panel(game);

        game.Tap("VideoAd");

        Assert.Equal([$"click_video_ad {PromoPanelLayout.MenuTag}=Stack Party", "open " + Store], game.Journal);
        // The panel lies on the menu, so its tap must not also count as a press that starts the
        // level.
        Assert.False(MenuGame.Find<MenuLayer>("MenuLayer").Started);
    }

    /// <summary>
    /// Neither the store nor the analytics event may appear: the address is judged before the click
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.other")]
    [InlineData("")]
    public void Tap_WithAStoreAddressNotStartingWithHttp_DoesNothing(string store)
    {
        using var game = new MenuGame(Config("on", store));
        Panel(game);

        game.Tap("VideoAd");

        Assert.Empty(game.Journal);
    }

    // The start (the hint) stands at the top between the options and the food buttons; the panel under the
    // options button.
    [Theory]
    [InlineData("on", "VideoAd")]
    [InlineData("off", "ButtonOption")] // hidden, it is no stop on the way
    public void OnTheMenu_ThePanelIsOneDownFromTheOptions_AndTheKeysOpenItsStorePage(string @switch, string downFromOptions)
    {
        using var game = new MenuGame(Config(@switch));
        Panel(game);
        void Key(Engine.Key key)
        {
            game.TapKey(key);
        }

        Key(Engine.Key.Up); // shows the focus, on the start
        Assert.Equal("Tutorial", game.Player.Focus.Focused?.Name);
        Key(Engine.Key.Left);
        Assert.Equal("ButtonOption", game.Player.Focus.Focused?.Name);
        Key(Engine.Key.Down);
        Assert.Equal(downFromOptions, game.Player.Focus.Focused?.Name);
        // With the panel hidden, the focus rests on the options button, so there is no store page
        // to open.
        if (@switch != "on") return;

        Key(Engine.Key.Enter);
        // The keyboard must give the same event and address as a tap, again with the event first.
        Assert.Equal(["click_video_ad menu_video_ad=Stack Party", "open " + Store], game.Journal);
    }
}
