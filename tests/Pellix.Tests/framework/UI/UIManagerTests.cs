/*
 * Checks UIManager from its start-up hook to window handling and coordinate conversion. Boot
 * registers scenes and templates, installs the hook and loads the first scene, after which
 * UIManager.Instance can be used; BuildScene supplies the canvas and camera that the manager looks
 * up on each load. Windows come from a registered opener or else from a template under Prefabs/UI,
 * and only the latter go on PopList. Destruction and later scene loads are checked after a step of
 * the world.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Pellix.Tests.UI;

public class UIManagerTests
{
    /// <summary>
    /// Logged at info level, not as an error, when a scene lacks its canvas or camera; tests count
    /// it by exact match.
    /// </summary>
    const string NoUiNode = "找不到UI节点";

    /// <summary>A player whose scenes hold a canvas and a camera as asked, with the UI manager hooked in as the game does.</summary>
    static TestWorld Boot(bool canvas = true, bool camera = true)
    {
        var w = new TestWorld();
        w.Player.Scenes.Register("ui", _ => BuildScene(canvas, camera));
        w.Player.Scenes.Register("bare", _ => new SceneObject("Nothing"));
        // Marker lets a test see that a window was really built from this template and isn't just
        // an empty object with the right name.
        w.Player.Resources.Add("Prefabs/UI/ShopLayer", new Template("ShopLayer", o => o.AddComponent<Marker>()));
        w.Player.Resources.Add("Prefabs/UI/AlertLayer", new Template("AlertLayer", _ => { }));
        w.Player.Resources.Add("Prefabs/UI/OptionsLayer", new Template("OptionsLayer", _ => { }));
        // Stored under GameOption.NAME, where the waiting panel's template is looked up. The
        // "Label" child with its default text is what ShowWaitingPanel fills in.
        w.Player.Resources.Add(GameOption.NAME, new GameOption
        {
            WaitingPanelTemplate = new Template("Waiting", o =>
            {
                SceneObject.WithTransform<RectTransform>("Box", o.Transform);
                SceneObject.WithTransform<RectTransform>("Label", o.Transform).AddComponent<Text>().Value = "loading";
            }),
        });
        // The hook must be in place before LoadFirst, since it acts once the first scene has
        // loaded.
        UIManager.RunAfterFirstScene(w.Player);
        w.Player.Scenes.LoadFirst("ui");
        return w;
    }

    /// <summary>
    /// Either part can be left out. The Panel/Title branch gives the path lookups and the
    /// conversion into a rectangle something to work on.
    /// </summary>
    static void BuildScene(bool canvas, bool camera)
    {
        if (camera) new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        if (!canvas) return;
        var root = SceneObject.WithTransform<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var panel = SceneObject.WithTransform<RectTransform>("Panel", root.Transform);
        SceneObject.WithTransform<RectTransform>("Title", panel.Transform).AddComponent<Text>();
    }

    sealed class Marker : Behaviour;

    /// <summary>
    /// Read anew on each use, because a scene load replaces the canvas. Valid only while the
    /// current scene has one.
    /// </summary>
    static SceneObject Canvas => UIManager.Instance.UICanvas!;

    [Fact]
    public void StartUp_KeepsTheScreenAwake_LetsTouchesActAsTheMouse_AndFindsTheCanvas()
    {
        using var w = new TestWorld();
        // Set to false first, so that finding it true later proves the start-up changed it.
        w.Player.Input.SimulateMouseWithTouches = false;
        w.Player.Scenes.Register("ui", _ => BuildScene(canvas: true, camera: true));
        UIManager.RunAfterFirstScene(w.Player);
        // Installing the hook alone creates no manager; it appears with the first scene.
        Assert.True(UIManager.IsDisposed());

        w.Player.Scenes.LoadFirst("ui");

        Assert.False(UIManager.IsDisposed());
        Assert.True(w.Player.Input.SimulateMouseWithTouches);
        Assert.Equal(SleepTimeout.NeverSleep, w.Player.Platform.ScreenSleepTimeout);
        Assert.Equal("Canvas", UIManager.Instance.UICanvas?.Name);
        Assert.Equal("Main Camera", UIManager.Instance.UICamera?.Name);
        Assert.DoesNotContain(NoUiNode, w.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void EverySceneLoad_LooksTheCanvasUpAgain()
    {
        using var w = Boot();
        var first = UIManager.Instance.UICanvas;
        w.Player.Scenes.Load("ui");
        w.Step();

        Assert.NotNull(UIManager.Instance.UICanvas);
        Assert.NotSame(first, UIManager.Instance.UICanvas);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ASceneWithoutCanvasOrCamera_LogsOncePerLoad_AndTheManagerCarriesOn(bool canvas, bool camera)
    {
        using var w = Boot(canvas, camera);
        w.Player.Scenes.Load("ui");
        w.Step();

        // Boot's first load and the explicit second one give one message each. The row that lacks
        // both canvas and camera also expects two, so the message is per load and not per missing
        // part.
        Assert.Equal(2, w.Log.Messages(LogLevel.Info).Count(m => m == NoUiNode));
        Assert.Empty(w.Errors);
        Assert.False(UIManager.IsDisposed());
    }

    [Fact]
    public void ASceneWithoutCanvas_HandsOutNeitherCanvasNorTheCameraThatWentWithTheOldScene()
    {
        using var w = Boot();
        // Fetched while the first scene is alive, to show that there was a camera to lose.
        var camera = UIManager.Instance.UICamera;
        w.Player.Scenes.Load("bare");
        w.Step();

        Assert.Null(UIManager.Instance.UICanvas);
        Assert.Single(w.Log.Messages(LogLevel.Info), m => m == NoUiNode);
        // The old camera is gone with its scene, so nothing dangling is handed out.
        Assert.NotNull(camera);
        Assert.Null(UIManager.Instance.UICamera);
    }

    /// <summary>
    /// The words are removed wherever they stand and however often. "LayerPanelLayer" loses all
    /// three and leaves just "Controller", "PanelLayerShop" loses them at the front, and "Settings"
    /// has nothing to drop.
    /// </summary>
    [Theory]
    [InlineData("ShopLayer", "ShopController")]
    [InlineData("WaitingPanel", "WaitingController")]
    [InlineData("Settings", "SettingsController")]
    [InlineData("LayerPanelLayer", "Controller")]
    [InlineData("PanelLayerShop", "ShopController")]
    public void ControllerName_DropsEveryLayerAndPanel_ThenAppendsController(string window, string controller) =>
        Assert.Equal(controller, UIManager.getControllerName(window));

    [Fact]
    public void PopWindow_WithARegisteredOpener_ReturnsWhatItOpens_AndLeavesTheStackAlone()
    {
        using var w = Boot();
        object?[]? received = null;
        var opened = new SceneObject("Opened by controller");
        // The key is the controller name, not the window name: "UiTestOpenerLayer" becomes
        // "UiTestOpenerController". The extra arguments of PopWindow reach the opener as one
        // array.
        WindowOpeners.Register("UiTestOpenerController", args => { received = args; return opened; });
        WindowOpeners.Register("UiTestNotAnObjectController", _ => "not a scene object");
        // A template of the same name is not used when a controller opens the window itself.
        w.Player.Resources.Add("Prefabs/UI/UiTestOpenerLayer", new Template("Template", _ => { }));

        var result = UIManager.Instance.PopWindow("UiTestOpenerLayer", 3, "three");
        // The opener returns a string, which can't be handed out as a window, so the caller gets
        // null and no error is raised.
        var other = UIManager.Instance.PopWindow("UiTestNotAnObject");

        Assert.Same(opened, result);
        Assert.Equal([3, "three"], received!);
        Assert.Null(other);
        Assert.Empty(UIManager.Instance.PopList);
        Assert.Null(SceneObject.Find("Template"));
    }

    [Fact]
    public void PopWindow_FromATemplate_PutsTheWindowUnderTheCanvas_AndOnTheStack()
    {
        using var w = Boot();
        // No opener is registered for "ShopController", so the window falls back to the template
        // at Prefabs/UI/ShopLayer.
        var window = UIManager.Instance.PopWindow("ShopLayer");

        Assert.NotNull(window);
        Assert.Equal("ShopLayer", window.Name);
        Assert.Same(Canvas.Transform, window.Transform.Parent);
        Assert.NotNull(window.GetComponent<Marker>());
        Assert.Same(window, UIManager.Instance.PopList.Single());
    }

    [Fact]
    public void PopWindow_WithNeitherOpenerNorTemplate_LogsAnError_AndReturnsNone()
    {
        using var w = Boot();
        w.ExpectError("NoSuchLayer");
        Assert.Null(UIManager.Instance.PopWindow("NoSuchLayer"));
        Assert.Equal(["不存在的弹窗'NoSuchLayer'!"], w.Errors);
        Assert.Empty(UIManager.Instance.PopList);
    }

    /// <summary>
    /// The stack is ShopLayer, AlertLayer, OptionsLayer from bottom to top, and the array lists
    /// what stays, bottom first. Closing "AlertLayer" takes OptionsLayer off on the way and then
    /// AlertLayer itself, so ShopLayer remains.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "ShopLayer", "AlertLayer" })]      // the top one only
    [InlineData("", new[] { "ShopLayer", "AlertLayer" })]
    [InlineData("AlertLayer", new[] { "ShopLayer" })]            // down to the first of that name, from the top
    [InlineData("ShopLayer", new string[0])]
    [InlineData("Unknown", new string[0])]                       // no match: all of them
    public void CloseWindow_ClosesFromTheTopDown(string? name, string[] left)
    {
        using var w = Boot();
        var ui = UIManager.Instance;
        ui.PopWindow("ShopLayer");
        ui.PopWindow("AlertLayer");
        var top = ui.PopWindow("OptionsLayer")!;

        ui.CloseWindow(name);
        // Destroyed objects leave the canvas only at the end of the frame, so the step must come
        // before the children are counted.
        w.Step();

        // PopList yields the top window first; reversing it gives the order of opening.
        Assert.Equal(left, ui.PopList.Reverse().Select(o => o.Name));
        Assert.True(top.IsDestroyed);
        // The suffix picks out the windows, as the canvas also holds the scene's own "Panel". It
        // shows that closed windows left the scene and not only the stack.
        Assert.Equal(left.Length, Canvas.Transform.Children.Count(t => t.SceneObject.Name.EndsWith("Layer", StringComparison.Ordinal)));
    }

    [Fact]
    public void CloseWindow_OnAnEmptyStack_DoesNothing()
    {
        using var w = Boot();
        UIManager.Instance.CloseWindow();
        UIManager.Instance.CloseWindow("ShopLayer");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WaitingPanel_ShownTwice_LeavesTwo_AndRemoveTakesTheSecond()
    {
        using var w = Boot();
        var ui = UIManager.Instance;
        // A text given here replaces the label; the call without one keeps the template's
        // "loading". Neither panel enters PopList, so CloseWindow has no hold on them.
        ui.ShowWaitingPanel("first");
        ui.ShowWaitingPanel();
        var panels = Canvas.Transform.Children.Where(t => t.SceneObject.Name == "Waiting").Select(t => t.SceneObject).ToArray();
        Assert.Equal(2, panels.Length);
        Assert.Equal(["first", "loading"], panels.Select(p => p.FindChild("Label")!.GetComponent<Text>()!.Value));
        Assert.Empty(ui.PopList);

        // Only the panel shown last is taken away; the first one stays on the canvas.
        ui.RemoveWaitingPanel();
        w.Step();
        Assert.Equal([false, true], panels.Select(p => p.IsDestroyed));

        ui.RemoveWaitingPanel(); // nothing left to remove
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WaitingPanel_WithoutTheOptionAsset_LogsAnError()
    {
        // Built by hand instead of through Boot, which would register the option asset.
        using var w = new TestWorld();
        w.ExpectError("waiting panel");
        w.Player.Scenes.Register("ui", _ => BuildScene(true, true));
        UIManager.RunAfterFirstScene(w.Player);
        w.Player.Scenes.LoadFirst("ui");

        UIManager.Instance.ShowWaitingPanel("x");

        Assert.Single(w.Errors);
        Assert.Null(SceneObject.Find("Waiting"));
    }

    [Fact]
    public void FindCompoment_FollowsAPathUnderTheCanvas_AndAPathToNothingThrows()
    {
        using var w = Boot();
        var ui = UIManager.Instance;

        Assert.Same(Canvas.FindChild("Panel/Title")!.GetComponent<Text>(), ui.FindCompoment<Text>("Panel/Title"));
        // The node exists but carries no Text, which gives null. A path to no node at all throws
        // instead, so the two cases can be told apart.
        Assert.Null(ui.FindCompoment<Text>("Panel"));
        Assert.Throws<ArgumentException>(() => ui.FindCompoment<Text>("Panel/Nope"));
    }

    [Fact]
    public void ScreenToUI_ConvertsWindowPixels_IntoTheCanvasOrAGivenRectangle()
    {
        using var w = Boot();
        var ui = UIManager.Instance;
        // Window pixels per canvas unit: pixel distances are divided by it to get UI distances.
        var scale = Canvas.GetComponent<Canvas>()!.Scale;
        var panel = (RectTransform)Canvas.FindChild("Panel")!.Transform;
        panel.AnchoredPosition = new Vector2(100, 0);

        // The window centre is the canvas origin; y grows upwards in the UI and downwards in the window.
        Assert.Equal(Vector2.Zero, ui.ScreenToUI(new Vector2(270, 480)));
        // 54 pixels to the right and 27 up, since a smaller window y lies higher. Both offsets
        // become positive in the UI.
        AssertClose(new Vector2(54 / scale, 27 / scale), ui.ScreenToUI(new Vector2(270 + 54, 480 - 27)));
        // The panel sits 100 canvas units to the right, so the same point lies 100 further left in
        // its own coordinates.
        AssertClose(new Vector2(54 / scale - 100, 0), ui.ScreenToUI(new Vector2(270 + 54, 480), panel));

        // A rectangle outside a canvas offers nothing to convert against, and the result is zero,
        // not an exception.
        var offCanvas = SceneObject.WithTransform<RectTransform>("Loose");
        Assert.Equal(Vector2.Zero, ui.ScreenToUI(new Vector2(10, 10), (RectTransform)offCanvas.Transform));
    }

    /// <summary>
    /// Dividing by the scale brings float rounding, so an exact comparison would be too strict.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
