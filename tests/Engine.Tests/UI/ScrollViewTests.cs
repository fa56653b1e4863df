/*
 * Checks how ScrollView moves its content by dragging, inertia, elastic return, clamping and a
 * normalized position. Fixture builds a horizontal view whose content is 800 units wider than the
 * viewport, so the content's x runs from 0 at the start to -800 at the end. Tests drive it through
 * simulated press, move and release, then read the content's position, the velocity or the
 * callbacks that RecordingView has logged. Stepping the world after release lets the spring or the
 * coasting play out.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Runs the real handler before logging its name, so the scrolling works as usual and Calls
    /// holds the order in which the drag events arrived.
    /// </summary>
    sealed class RecordingView : ScrollView
    {
        public readonly List<string> Calls = [];
        public override void OnBeginDrag(PointerEventData pointer) { base.OnBeginDrag(pointer); Calls.Add("begin"); }
        public override void OnDrag(PointerEventData pointer) { base.OnDrag(pointer); Calls.Add("drag"); }
        public override void OnEndDrag(PointerEventData pointer) { base.OnEndDrag(pointer); Calls.Add("end"); }
    }

    // A 400×400 viewport at the canvas centre holding a 1200×400 strip that starts at the viewport's left edge.
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly RecordingView View;
        public readonly RectTransform Content;

        public Fixture(ScrollMovement movement = ScrollMovement.Elastic, bool inertia = true)
        {
            var viewport = Ui.Image("Viewport", size: new Vector2(400, 400));
            View = viewport.AddComponent<RecordingView>();
            Content = Ui.Element("Content", viewport.Transform);
            Content.Place(new Vector2(0, 0.5f), new Vector2(1200, 400), Vector2.Zero);
            View.Content = Content;
            View.Vertical = false;
            View.Movement = movement;
            View.Inertia = inertia;
        }

        /// <summary>
        /// Presses at the centre, moves in equal steps and releases. With dx -300 and 3 frames the
        /// pointer visits -100, -200 and -300, so the last move lands on dx itself.
        /// </summary>
        public void Drag(float dx, int frames)
        {
            Ui.Press(Vector2.Zero);
            for (int i = 1; i <= frames; i++) Ui.MoveTo(new Vector2(dx * i / frames, 0));
            Ui.Release();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Drag_DeliversBeginDragEnd_AndMovesContentWithThePointer()
    {
        // Without edges or inertia nothing else moves the content, so its position must equal the
        // pointer's full travel.
        using var f = new Fixture(ScrollMovement.Unrestricted, inertia: false);
        f.Drag(-300, frames: 3);
        Assert.Equal("begin", f.View.Calls[0]);
        Assert.Equal("end", f.View.Calls[^1]);
        Assert.Contains("drag", f.View.Calls);
        Assert.Equal(-300, f.Content.AnchoredPosition.X, 2);
        Assert.Equal(0, f.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void PointerMovesBelowThreshold_NoDragBegins()
    {
        using var f = new Fixture();
        f.Ui.Press(Vector2.Zero);
        f.Ui.MoveTo(new Vector2(10, 0)); // 5 window pixels
        f.Ui.Release();
        Assert.Empty(f.View.Calls);
        Assert.Equal(0, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void ElasticOvershoot_IsResisted_ThenSpringsBack()
    {
        using var f = new Fixture(ScrollMovement.Elastic, inertia: false);
        f.Ui.Press(Vector2.Zero);
        f.Ui.MoveTo(new Vector2(200, 0));
        float pulled = f.Content.AnchoredPosition.X;
        Assert.InRange(pulled, 1, 199); // past the left edge, but less than the pointer moved
        f.Ui.Release();
        // The spring has to work with inertia off as well, and 60 steps are enough to bring the
        // content back to the edge.
        f.Ui.World.Step(60);
        Assert.Equal(0, f.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void ClampedContent_StopsAtTheEdge()
    {
        using var f = new Fixture(ScrollMovement.Clamped, inertia: false);
        // The pointer travels 1400 units but the content can move only 1200 - 400 = 800, which is
        // the normalized position 1.
        f.Drag(-1400, frames: 4);
        Assert.Equal(-800, f.Content.AnchoredPosition.X, 2);
        Assert.Equal(1, f.View.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Inertia_KeepsTheContentMoving_AndDecays()
    {
        // Unrestricted movement keeps the edges from stopping the content, so any slowing comes
        // from the decay itself.
        using var f = new Fixture(ScrollMovement.Unrestricted, inertia: true);
        f.Drag(-300, frames: 6);
        float released = f.Content.AnchoredPosition.X;
        float speed0 = MathF.Abs(f.View.Velocity.X);
        f.Ui.World.Step(30);
        float speed1 = MathF.Abs(f.View.Velocity.X);
        Assert.True(f.Content.AnchoredPosition.X < released - 50, "coasts on after release");
        Assert.InRange(speed1, 0, speed0 * 0.5f);
        f.Ui.World.Step(600);
        // The velocity must reach exactly zero, not just become small, so the coasting really
        // ends.
        Assert.Equal(Vector2.Zero, f.View.Velocity);
    }

    /// <summary>
    /// Half of the 800-unit range is 400, and the sign is negative because content moves left as
    /// the view scrolls right.
    /// </summary>
    [Fact]
    public void NormalizedPosition_MapsContentRangeToZeroOne()
    {
        using var f = new Fixture();
        f.View.NormalizedPosition = new Vector2(0.5f, 0);
        Assert.Equal(-400, f.Content.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, f.View.NormalizedPosition.X, 3);
    }

    /// <summary>
    /// The fixture adds no mask itself, so finding one shows that the view supplies it for its
    /// viewport.
    /// </summary>
    [Fact]
    public void Viewport_GetsAClippingMask()
    {
        using var f = new Fixture();
        Assert.NotNull(f.View.GetComponent<RectMask>());
    }
}
