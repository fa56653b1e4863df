using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out the active children of its object in a grid of equal cells, row by row from the upper left,
/// during each layout pass: each child is anchored at the upper left with its pivot kept, sized to
/// <see cref="CellSize"/> and placed at padding + (column, row) × (cell + spacing). With
/// <see cref="FitContainer"/> the object's own size grows or shrinks to enclose the grid.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Inner margins: left, right, top, bottom.</summary>
    public Vector4 Padding { get; set; }

    public bool FitContainer { get; set; }

    /// <summary>Column count for <paramref name="count"/> children in a container <paramref name="width"/> wide.</summary>
    public int ColumnsFor(int count, float width)
    {
        int n = Math.Max(1, ConstraintCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => n,
            GridConstraint.FixedRowCount => Math.Max(1, (count + n - 1) / n),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.X - Padding.Y + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X))),
        };
    }

    /// <summary>Places the children now (the layout pass calls it every frame).</summary>
    public void Arrange()
    {
        if (Transform is not RectTransform self) return;
        var children = self.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf && children[i] is RectTransform) count++;

        int columns = ColumnsFor(count, self.Size.X);
        int rows = Math.Max(1, (count + columns - 1) / columns);
        if (FitContainer) Fit(self, columns, rows, count);

        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            int column = index % columns, row = index / columns;
            index++;
            var pivot = child.Pivot;
            var anchor = new Vector2(0, 1);
            var position = new Vector2(
                Padding.X + column * (CellSize.X + Spacing.X) + CellSize.X * pivot.X,
                -(Padding.Z + row * (CellSize.Y + Spacing.Y) + CellSize.Y * (1 - pivot.Y)));
            if (child.AnchorMin != anchor) child.AnchorMin = anchor;
            if (child.AnchorMax != anchor) child.AnchorMax = anchor;
            if (child.SizeDelta != CellSize) child.SizeDelta = CellSize;
            if (child.AnchoredPosition != position) child.AnchoredPosition = position;
        }
    }

    void Fit(RectTransform self, int columns, int rows, int count)
    {
        int usedColumns = Math.Min(columns, Math.Max(1, count));
        var size = new Vector2(
            Padding.X + Padding.Y + usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            Padding.Z + Padding.W + rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var stretch = (self.Parent is RectTransform p ? p.Size : Vector2.Zero) * (self.AnchorMax - self.AnchorMin);
        var delta = size - stretch;
        if (self.SizeDelta != delta) self.SizeDelta = delta;
    }
}
