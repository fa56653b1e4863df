using Engine;
using Engine.UI;

namespace Pellix;

/// <summary>
/// A horizontally paged scroll view. Its content holds equal pages in one row, laid out by a
/// <see cref="GridLayout"/> on the content, whose cell width plus horizontal spacing is the page pitch. While the
/// user drags, the page under the view is tracked (<see cref="OnPageChange"/> on each change); when the drag
/// ends the content snaps to that page at once (<see cref="OnPageChange"/>, then <see cref="OnPageChanged"/>).
/// </summary>
/// <remarks>
/// Layout the caller keeps: the content is a child of the viewport, anchored and pivoted at its left edge, in a
/// viewport one page wide whose pivot is its centre. The page under the view is then the one that covers its
/// middle, so a page turns once it is dragged past half way. Pages are the content's children, in order.
/// </remarks>
public class PageView : ScrollView
{
    int currentPageIndex;
    GridLayout? grid;

    /// <summary>Raised while dragging whenever the page under the view changes, and on every switch.</summary>
    public event PageChange? OnPageChange;

    /// <summary>Raised on every switch: at the end of every drag, and when a page is set by index.</summary>
    public event PageChange? OnPageChanged;

    /// <summary>The current page's index; setting it switches to that page.</summary>
    public int CurrentPageIndex
    {
        get => currentPageIndex;
        set => SwitchToPage(value);
    }

    /// <summary>The current page (the content's child at <see cref="CurrentPageIndex"/>); null while there is none.</summary>
    public SceneObject? CurrentPage
    {
        get
        {
            var content = Content;
            if (content is null || currentPageIndex < 0 || currentPageIndex >= content.ChildCount) return null;
            return content.GetChild(currentPageIndex).SceneObject;
        }
    }

    int PageCount => Content?.ChildCount ?? 0;

    /// <summary>Distance between the starts of two neighbouring pages; 0 without a grid on the content.</summary>
    float PagePitch
    {
        get
        {
            var content = Content;
            if (content is null) return 0f;
            if (!grid.IsAlive() || grid.SceneObject != content.SceneObject) grid = content.SceneObject.GetComponent<GridLayout>();
            return grid is null ? 0f : grid.CellSize.X + grid.Spacing.X;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        grid = Content?.SceneObject.GetComponent<GridLayout>();
    }

    public override void OnDrag(PointerEventData pointer)
    {
        base.OnDrag(pointer);
        int index = calculateCurrentPageIndex();
        if (index == currentPageIndex) return;
        currentPageIndex = index;
        OnPageChange?.Invoke(index);
    }

    public override void OnEndDrag(PointerEventData pointer)
    {
        base.OnEndDrag(pointer);
        currentPageIndex = calculateCurrentPageIndex();
        // The snap is the end of the gesture: coasting on from the drag's speed would carry the page off again.
        StopMovement();
        SwitchToPage(currentPageIndex);
    }

    /// <summary>
    /// Shows a page at once and reports it (<see cref="OnPageChange"/>, then <see cref="OnPageChanged"/>). An index
    /// outside the pages is brought to the nearest page, so the view never rests on an empty stretch.
    /// </summary>
    public void SwitchToPage(int index)
    {
        index = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        if (Content is { } content)
        {
            var position = content.AnchoredPosition;
            content.AnchoredPosition = new System.Numerics.Vector2(-PagePitch * index, position.Y);
        }
        currentPageIndex = index;
        OnPageChange?.Invoke(index);
        OnPageChanged?.Invoke(index);
    }

    /// <summary>
    /// The page under the view: the content's local x over the page pitch, truncated, from 0 (the content at or
    /// right of its first page) up to the last page.
    /// </summary>
    internal int calculateCurrentPageIndex()
    {
        var content = Content;
        float pitch = PagePitch;
        if (content is null || pitch <= 0f) return 0;
        float x = content.LocalPosition.X;
        int index = x >= 0f ? 0 : (int)(-x / pitch);
        return Math.Min(index, Math.Max(0, PageCount - 1));
    }
}
