using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

/// <summary>Places children in equal cells.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100, 100);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    public GridConstraint Constraint { get; set => Change(ref field, value); }

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes.</summary>
    public int ConstraintCount { get; set => Change(ref field, int.Max(1, value)); } = 1;

    /// <summary>Cells are widened or narrowed so that the columns fill the grid.</summary>
    public bool StretchCells { get; set => Change(ref field, value); }

    /// <summary>Children fill a column before the next one is begun.</summary>
    public bool ColumnsFirst { get; set => Change(ref field, value); }

    /// <summary>The first child goes to the right.</summary>
    public bool FromRight { get; set => Change(ref field, value); }

    /// <summary>The first child goes to the bottom.</summary>
    public bool FromBottom { get; set => Change(ref field, value); }

    /// <summary>The number of columns at the grid's present width.</summary>
    public int ColumnCount => ColumnsIn(Transform.Rect.width - Padding.Horizontal);

    private protected override float ContentWidth() => Span(ColumnCount, CellSize.x, Spacing.x);

    private protected override float ContentHeight(float width) => Span(RowsFor(ColumnsIn(width)), CellSize.y, Spacing.y);

    private protected override void Arrange(Vector2 room)
    {
        int columns = ColumnsIn(room.x);
        int rows = RowsFor(columns);
        var cell = StretchCells ? new Vector2((room.x - (Spacing.x * (columns - 1))) / columns, CellSize.y) : CellSize;
        int usedColumns = int.Min(columns, Items.Count);
        var fraction = Alignment.ToFraction();
        float left = (room.x - Span(usedColumns, cell.x, Spacing.x)) * fraction.x;
        float top = (room.y - Span(rows, cell.y, Spacing.y)) * (1 - fraction.y);
        for (int i = 0; i < Items.Count; i++)
        {
            var (column, row) = ColumnsFirst ? (i / rows, i % rows) : (i % columns, i / columns);
            column = FromRight ? usedColumns - 1 - column : column;
            row = FromBottom ? rows - 1 - row : row;
            Place(Items[i], left + (column * (cell.x + Spacing.x)), top + (row * (cell.y + Spacing.y)), cell);
        }
    }

    private int ColumnsIn(float width) => int.Max(1, Constraint switch
    {
        GridConstraint.Columns => ConstraintCount,
        GridConstraint.Rows => DivideUp(Items.Count, ConstraintCount),
        _ => (int)((width + Spacing.x + 0.01f) / float.Max(1, CellSize.x + Spacing.x)),
    });

    private int RowsFor(int columns) =>
        Constraint == GridConstraint.Rows ? int.Min(ConstraintCount, Items.Count) : DivideUp(Items.Count, columns);

    private static int DivideUp(int count, int by) => (count + by - 1) / by;

    private static float Span(int count, float size, float spacing) => count == 0 ? 0 : (count * (size + spacing)) - spacing;
}
