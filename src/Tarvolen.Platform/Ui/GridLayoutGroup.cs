/*
 * Sizes a block from the column and row counts, aligns it through BlockOrigin, then puts each
 * child in its cell and sets its size to CellSize.
 */
using System.Numerics;

namespace Tarvolen.Platform.Ui;

/// <summary>Cells of <see cref="CellSize"/>, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;

    /// <summary>Cells per row; 0 fits as many as the padded width holds.</summary>
    public int Columns;

    public int ColumnsFor(Vector2 size)
    {
        if (Columns > 0) return Columns;
        var inner = InnerSize(size);
        // A row of n cells has n - 1 gaps, so one gap is added before dividing: width 320, cells
        // 100 and spacing 10 give 330 / 110 = 3.
        return Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    protected override void Arrange(Vector2 size, IReadOnlyList<RectTransform> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var columns = ColumnsFor(size);
        // A single row with fewer children than columns is measured by its children, so alignment
        // ignores the empty cells.
        var used = Math.Min(n, columns);
        // Rounds up: 7 children in 3 columns take 3 rows.
        var rows = (n + columns - 1) / columns;
        var block = new Vector2(used * CellSize.X + (used - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var origin = BlockOrigin(size, block);
        for (var i = 0; i < n; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Put(children[i], origin + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
