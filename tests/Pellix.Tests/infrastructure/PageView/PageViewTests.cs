using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Pellix.Tests.Infrastructure;

public class PageViewTests
{
    /// <summary>
    /// A page view one page wide at the centre of a 540×960 window (canvas scale 0.5: one window pixel is two
    /// canvas units), holding a row of pages laid out by a grid; every page change is written down.
    /// </summary>
    sealed class Pages : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly PageView View;
        public readonly RectTransform Content;
        public readonly List<int> Changes = [];
        public readonly List<int> Completed = [];
        readonly Canvas canvas;

        public Pages(int count = 5, float width = 400, float spacing = 0)
        {
            var root = SceneObject.WithTransform<RectTransform>("Canvas");
            canvas = root.AddComponent<Canvas>();
            var viewport = (RectTransform)SceneObject.WithTransform<RectTransform>("PageView", root.Transform).Transform;
            viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 400), Vector2.Zero);
            viewport.SceneObject.AddComponent<Image>();
            View = viewport.SceneObject.AddComponent<PageView>();

            Content = (RectTransform)SceneObject.WithTransform<RectTransform>("Content", viewport).Transform;
            Content.Place(new Vector2(0f, 1f), new Vector2(width, 400), Vector2.Zero);
            var grid = Content.SceneObject.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(width, 400);
            grid.Spacing = new Vector2(spacing, 0);
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 1;
            grid.FitContainer = true;
            for (int i = 0; i < count; i++)
                SceneObject.WithTransform<RectTransform>("Page" + i, Content).AddComponent<Image>();

            View.Content = Content;
            View.Vertical = false;
            View.OnPageChange += Changes.Add;
            View.OnPageChanged += Completed.Add;
            World.Step();
        }

        public Vector2 Pixel(float canvasX) => canvas.CanvasToScreen(new Vector2(canvasX, 0));

        /// <summary>Presses at the view's centre, moves <paramref name="canvasUnits"/> sideways over some frames, and lets go.</summary>
        public void Drag(float canvasUnits, int frames = 8)
        {
            var pointer = World.Player.Input.Simulated;
            pointer.Press(Pixel(0));
            World.Step();
            for (int i = 1; i <= frames; i++)
            {
                pointer.Position = Pixel(canvasUnits * i / frames);
                World.Step();
            }
            pointer.Release();
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(0f, -150f, 1)]
    [InlineData(0f, -99f, 0)]
    [InlineData(0f, -200f, 2)]
    [InlineData(20f, -120f, 1)] // page 1's place
    [InlineData(20f, -1320f, 11)] // page 11's place is page 11, however many pages come before
    [InlineData(20f, -1439f, 11)]
    [InlineData(0f, 150f, 0)] // pulled right of the first page
    [InlineData(0f, -99999f, 19)] // past the last page
    public void PageUnderTheView_IsTheContentsPlaceOverThePagePitch(float spacing, float contentX, int expected)
    {
        using var pages = new Pages(count: 20, width: 100, spacing: spacing);
        pages.Content.LocalPosition = new Vector3(contentX, pages.Content.LocalPosition.Y, 0);

        Assert.Equal(expected, pages.View.calculateCurrentPageIndex());
    }

    [Theory]
    [InlineData(-240f, 0f, 1, new[] { 1 }, new[] { 1 })] // past half a page: the next page
    [InlineData(-160f, 0f, 0, new int[0], new[] { 0 })] // short of half: back to where it started
    [InlineData(-260f, 40f, 1, new[] { 1 }, new[] { 1 })] // with spacing, half a page and the gap
    [InlineData(-3000f, 0f, 4, new[] { 1, 2, 3, 4 }, new[] { 4 })] // past the last page: the last page
    [InlineData(300f, 0f, 0, new int[0], new[] { 0 })] // pulled right of the first page
    public void EndOfADrag_SnapsToThePageUnderTheView_AndReportsIt(float drag, float spacing, int page, int[] whileDragging, int[] switches)
    {
        using var pages = new Pages(spacing: spacing);

        pages.Drag(drag);

        Assert.Equal(page, pages.View.CurrentPageIndex);
        Assert.Equal(-(400 + spacing) * page, pages.Content.AnchoredPosition.X, 2);
        Assert.Same(pages.Content.GetChild(page).SceneObject, pages.View.CurrentPage);
        Assert.Equal([.. whileDragging, page], pages.Changes);
        Assert.Equal(switches, pages.Completed);
    }

    [Fact]
    public void AfterAFastFlick_TheSnappedPageStaysPut()
    {
        using var pages = new Pages();

        pages.Drag(-300f, frames: 2);
        pages.World.Step(60);

        Assert.Equal(1, pages.View.CurrentPageIndex);
        Assert.Equal(-400f, pages.Content.AnchoredPosition.X, 2);
        Assert.Equal(Vector2.Zero, pages.View.Velocity);
    }

    [Fact]
    public void DraggingAcrossPages_ReportsEachChangeOnce_FromTheStartPage()
    {
        using var pages = new Pages();
        pages.View.CurrentPageIndex = 2;
        pages.Changes.Clear();
        pages.Completed.Clear();

        pages.Drag(700f, frames: 14); // back towards the first page

        Assert.Equal([1, 0, 0], pages.Changes);
        Assert.Equal([0], pages.Completed);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 4)] // beyond the last page: the last page
    [InlineData(-1, 0)]
    public void SettingThePage_MovesTheContentAtOnce_AndReportsTheSwitch(int asked, int shown)
    {
        using var pages = new Pages(spacing: 40);
        pages.Changes.Clear();

        pages.View.CurrentPageIndex = asked;

        Assert.Equal(shown, pages.View.CurrentPageIndex);
        Assert.Equal(-440f * shown, pages.Content.AnchoredPosition.X, 2);
        Assert.Same(pages.Content.GetChild(shown).SceneObject, pages.View.CurrentPage);
        Assert.Equal([shown], pages.Changes);
        Assert.Equal([shown], pages.Completed);
    }

    [Fact]
    public void WithoutPages_SwitchingReportsPageZero_AndThereIsNoCurrentPage()
    {
        using var pages = new Pages(count: 0);

        pages.View.SwitchToPage(0);

        Assert.Null(pages.View.CurrentPage);
        Assert.Equal([0], pages.Completed);
    }
}
