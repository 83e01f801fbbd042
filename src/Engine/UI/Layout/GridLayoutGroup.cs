/*
 * Lays children out in equal cells. Arrange and PreferredSize both take the column count from
 * Columns and derive the rows from it, so the size asked for matches the grid placed when both
 * work with the same width.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    private int Columns(int count, float width)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            // Seven children in 3 rows need 7 / 3 rounded up, so 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)));
            default:
                var inner = width - Padding.Horizontal;
                // A row has one gap fewer than cells, so one spacing is added to the width: 620
                // with cells of 200 and spacing 10 gives 630 / 210 = 3. The 0.001 keeps rounding
                // from losing a column that fits exactly.
                return Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    internal override void Arrange(RectTransform rt, Rect local)
    {
        var kids = Children(rt);
        var n = kids.Count;
        if (n == 0) return;
        // Columns without children would widen the block and skew its alignment.
        var cols = Math.Min(Columns(n, local.Width), n);
        var rows = (n + cols - 1) / cols;
        var block = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var inner = new Vector2(local.Width - Padding.Horizontal, local.Height - Padding.Vertical);
        // Only spare room is shared out by the alignment; a block too large starts at the padding
        // and overflows right or down.
        var x0 = Padding.Left + MathF.Max(0, inner.X - block.X) * TextAnchors.X(ChildAlignment);
        var y0 = Padding.Top + MathF.Max(0, inner.Y - block.Y) * TextAnchors.Down(ChildAlignment);
        for (var i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(kids[i], 0, x0 + col * (CellSize.X + Spacing.X), CellSize.X);
            Place(kids[i], 1, y0 + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }

    public override float PreferredSize(RectTransform rt, int axis, float? width = null)
    {
        var n = Children(rt).Count;
        if (n == 0) return axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var cols = Math.Min(Columns(n, width ?? rt.Rect.Width), n);
        var rows = (n + cols - 1) / cols;
        return axis == 0
            ? Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }
}
