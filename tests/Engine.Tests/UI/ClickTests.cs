/*
 * Checks which presses count as a click on a button, how the button is tinted, and how its
 * listener list behaves when changed. A shared fixture puts two buttons side by side on one canvas
 * and counts the clicks of each. Tests drive the pointer with press, move and release calls in
 * canvas coordinates, then compare the counters or the image's tint. The fixture owns the UI
 * world, so it must be disposed with the test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// Button centres in canvas units, measured from the middle of the canvas.
    /// </summary>
    static readonly Vector2 A = new(-200, 0), B = new(200, 0);

    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly Button ButtonA, ButtonB;
        public int ClicksA, ClicksB;

        public Fixture()
        {
            ButtonA = Ui.Button("A", position: A);
            ButtonB = Ui.Button("B", position: B);
            ButtonA.OnClick.AddListener(() => ClicksA++);
            ButtonB.OnClick.AddListener(() => ClicksB++);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void PressAndReleaseOnSameButton_Clicks()
    {
        using var f = new Fixture();
        f.Ui.Press(A);
        // The press alone must not count; the click is raised on release.
        Assert.Equal(0, f.ClicksA);
        f.Ui.Release();
        Assert.Equal(1, f.ClicksA);
        f.Ui.Click(A);
        Assert.Equal(2, f.ClicksA);
        Assert.Equal(0, f.ClicksB);
    }

    [Fact]
    public void PressOnA_ReleaseOnB_ClicksNeither()
    {
        using var f = new Fixture();
        f.Ui.Press(A);
        // The pointer is released over B, but the press began on A, so neither button has both
        // halves of a click.
        f.Ui.MoveTo(B);
        f.Ui.Release();
        Assert.Equal((0, 0), (f.ClicksA, f.ClicksB));
    }

    [Fact]
    public void ClickOnTextInsideButton_ReachesTheButton()
    {
        using var f = new Fixture();
        // The text is a child of the button and lies over it, so the click has to pass from the
        // label up to its parent.
        var label = f.Ui.Element("Label", f.ButtonA.Transform).SceneObject.AddComponent<Text>();
        label.Value = "PLAY";
        f.Ui.Click(A);
        Assert.Equal(1, f.ClicksA);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("component")]
    public void NonInteractableButton_DoesNotClick(string how)
    {
        using var f = new Fixture();
        switch (how)
        {
            case "button": f.ButtonA.Interactable = false; break;
            // The group sits on the canvas itself, so the setting has to reach the button through
            // its ancestors.
            case "group": f.Ui.Canvas.AddComponent<CanvasGroup>().Interactable = false; break;
            case "component": f.ButtonA.Enabled = false; break;
        }
        f.Ui.Click(A);
        Assert.Equal(0, f.ClicksA);
    }

    [Fact]
    public void NonInteractableButton_IsTintedDisabled_AndPressedWhileHeld()
    {
        using var f = new Fixture();
        // The cast makes the test fail at once if the button's target graphic is not an image.
        var image = (Image)f.ButtonA.TargetGraphic!;
        f.Ui.Press(A);
        Assert.Equal(f.ButtonA.PressedColor, image.Tint);
        f.Ui.Release();
        f.ButtonA.Interactable = false;
        // The disabled tint is checked after a frame has run, not straight after the property is
        // set.
        f.Ui.World.Step();
        Assert.Equal(f.ButtonA.DisabledColor, image.Tint);
    }

    [Fact]
    public void PointerOverButton_HighlightsIt_UntilItLeaves()
    {
        using var f = new Fixture();
        var image = (Image)f.ButtonA.TargetGraphic!;
        // Clicking empty space first parks the pointer away from both buttons, so the highlight
        // below comes from the move alone.
        f.Ui.Click(new Vector2(0, 500));
        f.Ui.MoveTo(A);
        Assert.Equal(f.ButtonA.HighlightedColor, image.Tint);
        f.Ui.MoveTo(B);
        Assert.Equal(f.ButtonA.NormalColor, image.Tint);
        Assert.Equal(f.ButtonB.HighlightedColor, ((Image)f.ButtonB.TargetGraphic!).Tint);
    }

    [Fact]
    public void ListenerRemovingItself_DuringClick_StillLetsTheOthersRun()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda has to refer to itself to be removed.
        Action? self = null;
        self = () => { calls.Add("self"); f.ButtonA.OnClick.RemoveListener(self!); };
        // Drops the fixture's counting listener, leaving just the two added here.
        f.ButtonA.OnClick.RemoveAllListeners();
        f.ButtonA.OnClick.AddListener(self);
        f.ButtonA.OnClick.AddListener(() => calls.Add("other"));

        f.Ui.Click(A);
        f.Ui.Click(A);

        // The first click runs both listeners, the second just the one left. If the removal
        // shifted the list during the call, "other" would be missing from the first click.
        Assert.Equal(["self", "other", "other"], calls);
    }

    sealed class Handler
    {
        public int Count;
        public void OnButtonClose() => Count++;
    }

    [Fact]
    public void RemoveListener_MatchesADelegateMadeAnewFromTheSameTargetAndMethod()
    {
        using var f = new Fixture();
        var h = new Handler();
        f.ButtonA.OnClick.AddListener(h.OnButtonClose);
        // Delegates compare by target and method, so a new delegate over the same handler matches.
        // The next line uses the same method on another handler, which must not match.
        Assert.True(f.ButtonA.OnClick.RemoveListener(new Action(h.OnButtonClose)));
        Assert.False(f.ButtonA.OnClick.RemoveListener(new Action(new Handler().OnButtonClose)));
        f.Ui.Click(A);
        Assert.Equal(0, h.Count);
        // The fixture's own listener was added earlier and has to survive both removal calls.
        Assert.Equal(1, f.ClicksA);
    }

    [Fact]
    public void DragThatStartsOnButton_DoesNotClick()
    {
        using var f = new Fixture();
        var view = f.Ui.Element("View", size: new Vector2(1000, 400)).SceneObject.AddComponent<ScrollView>();
        // Keeping the world position leaves the button under point A after it moves into the
        // scroll view.
        f.ButtonA.Transform.SetParent(view.Transform, keepWorld: true);
        f.Ui.Press(A);
        // Drags 100 units up and then back, so press and release are both over the button. The
        // drag in between is the one thing that can suppress the click.
        f.Ui.MoveTo(A + new Vector2(0, 100));
        f.Ui.MoveTo(A);
        f.Ui.Release();
        Assert.Equal(0, f.ClicksA);
    }

    [Fact]
    public void ButtonUnderAnotherCanvasElement_IsNotClicked()
    {
        using var f = new Fixture();
        // The higher sort order puts this canvas in front. Its image has no click handler, yet it
        // must stop the press from reaching the button behind.
        var overlay = f.Ui.NewCanvas("Overlay", sortOrder: 1);
        f.Ui.Image("Blocker", overlay.Transform, A);
        f.Ui.Click(A);
        Assert.Equal(0, f.ClicksA);
    }
}
