/*
 * Checks where GridLayout puts child elements and what size it gives them, for fixed columns,
 * fixed rows and a flexible count. Both tests build a container in a UiFixture, configure the
 * grid, add children and call World.Step before reading positions, because the results are
 * asserted as they stand after a step. Expected positions are cell centres measured from the
 * container's upper-left corner, so y is negative going down.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class GridLayoutTests
{
    [Theory]
    // constraint, count, children → index, expected anchored position of that child (pivot centre)
    [InlineData(GridConstraint.FixedColumnCount, 3, 0, 50f, -50f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 2, 290f, -50f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3, 50f, -160f)]
    [InlineData(GridConstraint.FixedRowCount, 1, 4, 530f, -50f)]  // one row: pages side by side
    [InlineData(GridConstraint.Flexible, 0, 3, 50f, -160f)]       // 350 wide fits 3 columns of 100 + 20
    public void Arrange_PlacesCellsRowByRowFromTheUpperLeft(GridConstraint constraint, int count, int index, float x, float y)
    {
        using var ui = new UiFixture();
        var container = ui.Element("Grid", size: new Vector2(350, 600));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var items = new RectTransform[6];
        // The 7 × 7 start size differs from the cell size, so the later size check can only pass
        // if the grid has resized the child.
        for (int i = 0; i < items.Length; i++) items[i] = ui.Element($"Item{i}", container, size: new Vector2(7, 7));
        ui.World.Step();

        Assert.Equal(new Vector2(x, y), items[index].AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), items[index].SizeDelta);
        Assert.Equal(new Vector2(0, 1), items[index].AnchorMin);
    }

    /// <summary>
    /// Hidden takes no slot: B's centre is at 100 + 10 + 50 = 160, where a counted Hidden would
    /// push it to 270. The container starts at zero size and is fitted to 2 × 100 + 10 = 210 by 50.
    /// </summary>
    [Fact]
    public void Arrange_SkipsInactiveChildren_AndFitsContainer()
    {
        using var ui = new UiFixture();
        var container = ui.Element("Grid");
        container.Place(new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitContainer = true;
        var a = ui.Element("A", container);
        ui.Element("Hidden", container).SceneObject.SetActive(false);
        var b = ui.Element("B", container);
        ui.World.Step();

        Assert.Equal(new Vector2(160, -25), b.AnchoredPosition);
        Assert.Equal(new Vector2(50, -25), a.AnchoredPosition);
        Assert.Equal(new Vector2(210, 50), container.SizeDelta);
    }
}
