/*
 * Checks the UIExt helpers for click listeners, opacity, removing children and pointer hits. Each
 * test builds a small hierarchy inside its own TestWorld, calls one helper and reads the result
 * from the components or from IsAlive. Inactive objects are included on purpose, because the
 * opacity and removal helpers pass them over. Removal and pointer input are checked only after a
 * Step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Pellix.Tests;

public class UIExtTests
{
    /// <summary>
    /// Creates the object with a RectTransform from the start, which makes the cast valid; a null
    /// parent leaves it at the root.
    /// </summary>
    static RectTransform Rect(string name, Transform? parent = null) =>
        (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;

    [Fact]
    public void AddClickListener_CanReplaceOrOnlyClear()
    {
        using var w = new TestWorld();
        var button = Rect("b").SceneObject.AddComponent<Button>();
        int a = 0, b = 0;
        button.AddClickListener(() => a++, removeAllOldListeners: false);
        // Removes the first listener before adding its own, so one Invoke gives (0, 1); plain
        // adding would give (1, 1).
        button.AddClickListener(() => b++, removeAllOldListeners: true);
        button.OnClick.Invoke();
        Assert.Equal((0, 1), (a, b));
        // A null action combined with removal only clears, leaving no listener at all.
        button.AddClickListener(null, removeAllOldListeners: true);
        Assert.Equal(0, button.OnClick.ListenerCount);

        var plain = new SceneObject("plain");
        plain.AddClickListener(() => a++, true); // no button: left alone
    }

    [Fact]
    public void SetOpacity_WithChildren_SkipsInactiveOnes()
    {
        using var w = new TestWorld();
        var root = Rect("root");
        var image = root.SceneObject.AddComponent<Image>();
        var child = Rect("child", root).SceneObject.AddComponent<Image>();
        var hidden = Rect("hidden", root);
        var hiddenImage = hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);
        // Red with full alpha, so the later comparison shows that the colour channels stay as they
        // were and only alpha changes.
        image.Color = new Color(1, 0, 0, 1);
        image.SetOpacity(0.5f, containChildren: true);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        Assert.Equal(0.5f, child.Color.A);
        Assert.Equal(1f, hiddenImage.Color.A);
        // The root goes to 0.2 while the child must stay at the 0.5 set by the previous call.
        image.SetOpacity(0.2f, containChildren: false);
        Assert.Equal(0.5f, child.Color.A);
    }

    [Fact]
    public void RemoveAllChildren_DestroysActiveDescendants_NeverTheParent()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent.Transform);
        var grandchild = new SceneObject("g", a.Transform);
        var inactive = new SceneObject("off", parent.Transform);
        // Being inactive is what spares this direct child, although its active sibling is
        // destroyed.
        inactive.SetActive(false);
        parent.RemoveAllChildren();
        w.Step();
        Assert.True(parent.IsAlive());
        Assert.False(a.IsAlive());
        Assert.False(grandchild.IsAlive());
        Assert.True(inactive.IsAlive());

        var lonely = new SceneObject("lonely");
        lonely.RemoveAllChildren();
        w.Step();
        Assert.True(lonely.IsAlive());
    }

    [Fact]
    public void PointerOverUi_SeesOnlyRaycastTargets()
    {
        using var w = new TestWorld();
        var canvas = Rect("canvas").SceneObject.AddComponent<Canvas>();
        var panel = Rect("panel", canvas.Transform);
        // The panel covers the screen centre but does not reach pixel (5, 5), where only the
        // canvas without a graphic lies.
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        panel.SceneObject.AddComponent<Image>();
        w.Step();
        var centre = new Vector2(w.Player.Screen.Width / 2f, w.Player.Screen.Height / 2f);
        // The press reaches the input state in the following Step, which the overload without
        // arguments depends on.
        w.Player.Input.Simulated.Press(centre);
        w.Step();
        Assert.True(UIExt.IsPointerOverUIObject());
        Assert.True(UIExt.IsPointerOverUIObject(canvas, centre));
        Assert.False(UIExt.IsPointerOverUIObject(canvas, new Vector2(5, 5)));
    }
}
