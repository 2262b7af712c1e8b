/*
 * Places children in equal cells and reports the size they take. ColumnCount serves both preferred
 * sizes and Rebuild, so measuring and placing follow the same rule. With Columns at 0 the count
 * comes from the rectangle's current width, so the preferred height depends on that width.
 */
using System.Numerics;

namespace Brambleway.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left; the column count is fixed or fits the width.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width holds.</summary>
    public int Columns { get; set; }

    public override float PreferredWidth
    {
        get
        {
            var cols = ColumnCount(LayoutChildren().Count);
            return PaddingLeft + PaddingRight + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var n = LayoutChildren().Count;
            var cols = Math.Max(1, ColumnCount(n));
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows, and
            // no children give 0.
            var rows = (n + cols - 1) / cols;
            return PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    public override void Rebuild()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
            return;
        var cols = Math.Max(1, ColumnCount(children.Count));
        var rows = (children.Count + cols - 1) / cols;
        var width = cols * CellSize.X + (cols - 1) * Spacing.X;
        var height = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var inner = Inner;
        // The alignment factor takes its share of the leftover space; a grid larger than the inner
        // area has none and starts at the padding.
        var x0 = PaddingLeft + MathF.Max(0f, inner.X - width) * AlignX;
        var y0 = PaddingTop + MathF.Max(0f, inner.Y - height) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int ColumnCount(int children)
    {
        if (Columns > 0)
            return Columns;
        var room = (RectTransform?.Rect.Width ?? 0f) - PaddingLeft - PaddingRight;
        // The last column needs no gap after it, hence the added spacing: room 320, cells 100 and
        // spacing 10 give 330 / 110 = 3.
        var fit = (int)MathF.Floor((room + Spacing.X) / (CellSize.X + Spacing.X));
        // Keeps one column when nothing fits, and no more columns than children, so empty columns
        // do not skew the alignment.
        return Math.Clamp(fit, 1, Math.Max(1, children));
    }
}
