/*
 * Drives the menu screen with simulated presses and checks which of them send LEVEL_START. Boot
 * starts the real game, subscribes to the notice and hands back both, so a test counts starts by
 * the length of the list. The caller owns the game and must dispose it. The last test needs a menu
 * that does not fill the screen, so it builds a small scene in a bare TestWorld instead.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Pellix;

namespace Game.Tests.Screens.Menu;

/// <summary>
/// xUnit never runs classes of one collection in parallel, which matters because these tests work
/// through static entry points such as NotificationCenter.Instance.
/// </summary>
[Collection("Game runs")]
public class MenuLayerTests
{
    /// <summary>
    /// The subscription is made before the first frames are stepped, so a level that started by
    /// itself during those ten frames would be counted too. Entries are frame numbers.
    /// </summary>
    static (MenuGame game, List<int> starts) Boot()
    {
        var game = new MenuGame();
        var starts = new List<int>();
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_START, _ => starts.Add(game.Player.Clock.FrameCount));
        game.Step(10);
        return (game, starts);
    }

    [Fact]
    public void PressOnTheTrack_StartsTheLevelOnce_ThenTheMenuFadesAndGoes()
    {
        var (game, starts) = Boot();
        // A deconstructed tuple cannot carry a using, so the game is bound a second time to have
        // it disposed when the test ends.
        using var _ = game;
        var menu = MenuGame.Find<MenuLayer>("MenuLayer");
        var group = menu.GetComponent<CanvasGroup>()!;

        game.Press(game.TrackSpot);
        Assert.Single(starts);
        Assert.False(group.Interactable);
        Assert.True(menu.SceneObject.ActiveSelf, "the menu stays to fade");

        // Holding, releasing and pressing again start nothing more.
        game.Step(20);
        game.Release();
        game.Press(game.TrackSpot);
        Assert.Single(starts);

        // Together with the 20 frames above this outlasts the fade; the pointer is still held down
        // from the second press.
        game.StepSeconds(1.1f);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
        Assert.Empty(game.World.Errors);
    }

    /// <summary>
    /// A null screen stands for an element that takes the press without opening anything, as the
    /// Tutorial case does.
    /// </summary>
    [Theory]
    [InlineData("ButtonOption", "OptionLayer")]
    [InlineData("ButtonFood", "ShopLayer")]
    [InlineData("Tutorial", null)]
    public void PressOnAnElementOfTheMenu_DoesNotStartTheLevel_AndAButtonOpensItsScreen(string element, string? opens)
    {
        var (game, starts) = Boot();
        using var _ = game;
        var menu = MenuGame.Find<MenuLayer>("MenuLayer");
        Assert.False(menu.optionLayer!.ActiveSelf);
        Assert.False(menu.foodLayer!.ActiveSelf);

        game.Tap(element);

        Assert.Empty(starts);
        Assert.False(menu.Started);
        Assert.Equal(opens, menu.optionLayer.ActiveSelf ? menu.optionLayer.Name : menu.foodLayer.ActiveSelf ? menu.foodLayer.Name : null);
        Assert.True(menu.SceneObject.ActiveSelf, "opening a screen leaves the menu in place");
    }

    [Fact]
    public void OptionButton_OpensTheOptions_WhichKeepTheLevelFromStarting_UntilClosed()
    {
        var (game, starts) = Boot();
        using var _ = game;

        game.Tap("ButtonOption");
        Assert.NotNull(SceneObject.Find("OptionLayer"));
        game.Tap(game.TrackSpot);
        Assert.Empty(starts);

        game.Tap("ButtonClose");
        // The lookup yields null for a hidden object, so null here means the options were closed.
        Assert.Null(SceneObject.Find("OptionLayer"));
        Assert.True(SceneObject.Find("MenuLayer")!.ActiveSelf);
        game.Press(game.TrackSpot);
        Assert.Single(starts);
    }

    [Fact]
    public void OnceStarting_TheMenuButtonsNoLongerRespond()
    {
        var (game, starts) = Boot();
        using var _ = game;
        // The position is taken while the menu still waits, so the later tap lands on the same
        // spot without looking the button up again.
        var option = MenuGame.CentreOf("ButtonOption");

        game.Tap(game.TrackSpot);
        game.Tap(option);

        Assert.Single(starts);
        Assert.Null(SceneObject.Find("OptionLayer"));
    }

    [Fact]
    public void PressWhereNoElementIsHit_DoesNotStartTheLevel()
    {
        using var w = new TestWorld();
        MenuLayer? menu = null;
        w.Player.Scenes.Register("s", _ =>
        {
            var canvas = Ui.Canvas("Canvas");
            // A menu whose background covers only a square near the top left corner (100…300 units in).
            var rect = Ui.Rect("Menu", canvas.Transform, new Vector2(0, 1), new Vector2(200, 200), new Vector2(100, -100));
            Ui.Image(rect, Color.White, raycast: true);
            rect.SceneObject.AddComponent<CanvasGroup>();
            menu = rect.SceneObject.AddComponent<MenuLayer>();
        });
        w.Player.Scenes.LoadFirst("s");
        int starts = 0;
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_START, _ => starts++);
        w.Step();

        w.Player.Input.Simulated.Press(new Vector2(400, 800));
        w.Step();
        Assert.Equal(0, starts);
        // Release and step first, so that the next press arrives as a new one and not as a
        // continuation of the missed one.
        w.Player.Input.Simulated.Release();
        w.Step();
        w.Player.Input.Simulated.Press(new Vector2(100, 100));
        w.Step();
        Assert.Equal(1, starts);
        Assert.True(menu!.Started);
    }
}
