using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// Lays its children out in a grid of equal cells centred in its rectangle, a short last row centred too. It takes
/// the number of columns (up to <see cref="MaxColumns"/>) that lets the cells be largest, and scales every cell by one
/// factor so the whole grid fits; a list of any length stays inside. Where fitting would shrink the cells below
/// <see cref="MinScale"/>, the cells keep a readable size instead and the grid shows the whole rows that fit, from
/// <see cref="FirstRow"/> on; the rows above and below are shrunk to nothing, so they neither show nor take taps
/// (see <see cref="ListScroller"/>). The panels fill their lists after they open, so the layout follows the number
/// of children and the size of the rectangle as they change.
/// </summary>
public sealed class GridLayout : Component
{
    private int _arrangedCount = -1;
    private Vector2 _arrangedSize;
    private int _arrangedFirstRow = -1;

    public int MaxColumns { get; set; } = 3;

    /// <summary>The size a child is laid out at before scaling; a child of another size is scaled to fit it.</summary>
    public Vector2 CellSize { get; set; } = new(280, 320);

    /// <summary>Gaps between cells across and down, scaled with the cells.</summary>
    public Vector2 Spacing { get; set; } = new(24, 24);

    /// <summary>The most the cells may grow when the grid has room to spare.</summary>
    public float MaxScale { get; set; } = 1f;

    /// <summary>The least the cells may shrink to fit every row; 0 always fits them all.</summary>
    public float MinScale { get; set; }

    /// <summary>The columns and the cell factor of the last layout.</summary>
    public int Columns { get; private set; }

    public float CellScale { get; private set; } = 1f;

    /// <summary>The rows of the whole list and how many of them show at once.</summary>
    public int RowCount { get; private set; }

    public int VisibleRows { get; private set; }

    /// <summary>The first row shown, kept between 0 and the last row that still fills the grid.</summary>
    public int FirstRow { get; private set; }

    /// <summary>The distance from one row to the next, in the grid's own units.</summary>
    public float RowPitch => (CellSize.Y + Spacing.Y) * CellScale;

    /// <summary>Moves the shown rows by <paramref name="rows"/> (positive shows later ones); whether they moved.</summary>
    public bool ScrollBy(int rows)
    {
        var first = Math.Clamp(FirstRow + rows, 0, Math.Max(0, RowCount - VisibleRows));
        if (first == FirstRow)
            return false;
        FirstRow = first;
        Arrange();
        return true;
    }

    /// <summary>Places every child now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        var rect = SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        _arrangedCount = children.Count;
        _arrangedSize = new Vector2(rect.Width, rect.Height);
        if (children.Count == 0)
        {
            (RowCount, VisibleRows, FirstRow) = (0, 0, 0);
            _arrangedFirstRow = FirstRow;
            return;
        }

        ChooseColumns(children.Count, rect.Width, rect.Height);
        RowCount = Rows(children.Count, Columns);
        var pitch = (CellSize + Spacing) * CellScale;
        var cell = CellSize * CellScale;
        // A grid fitted to its height holds its rows exactly; the allowance keeps rounding from dropping the last.
        VisibleRows = Math.Clamp((int)MathF.Floor(((rect.Height + (Spacing.Y * CellScale)) / pitch.Y) + 1e-3f), 1, RowCount);
        FirstRow = Math.Clamp(FirstRow, 0, RowCount - VisibleRows);
        _arrangedFirstRow = FirstRow;
        var blockHeight = (VisibleRows * pitch.Y) - (Spacing.Y * CellScale);
        var top = (blockHeight * 0.5f) - (cell.Y * 0.5f);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject.GetComponent<RectTransform>();
            if (child == null)
                continue;
            var row = i / Columns;
            var inRow = Math.Min(Columns, children.Count - (row * Columns));
            var left = -((inRow - 1) * pitch.X * 0.5f);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            child.AnchoredPosition = new Vector2(left + (i % Columns * pitch.X), top - ((row - FirstRow) * pitch.Y));
            var shown = row >= FirstRow && row < FirstRow + VisibleRows;
            var fit = shown ? MathF.Min(CellSize.X / MathF.Max(1f, child.SizeDelta.X), CellSize.Y / MathF.Max(1f, child.SizeDelta.Y)) : 0f;
            child.Transform.LocalScale = new Vector3(CellScale * fit, CellScale * fit, 1f);
        }
    }

    protected internal override void OnAfterFrame()
    {
        var rect = SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        if (Transform.ChildCount != _arrangedCount || rect.Width != _arrangedSize.X || rect.Height != _arrangedSize.Y || FirstRow != _arrangedFirstRow)
            Arrange();
    }

    /// <summary>
    /// The column count giving the largest cells; on a tie, the wider grid, which reads as fuller rows. When no count
    /// fits every row at <see cref="MinScale"/>, the most columns whose cells fit across at that size, rows running on.
    /// </summary>
    private void ChooseColumns(int count, float width, float height)
    {
        Columns = 1;
        CellScale = 0f;
        var most = Math.Max(1, Math.Min(MaxColumns, count));
        for (var columns = 1; columns <= most; columns++)
        {
            var scale = MathF.Min(MaxScale, MathF.Min(width / BlockWidth(columns), height / BlockHeight(Rows(count, columns))));
            if (scale >= CellScale)
                (Columns, CellScale) = (columns, scale);
        }

        if (CellScale >= MinScale)
            return;
        (Columns, CellScale) = (1, MathF.Max(MinScale, MathF.Min(MaxScale, width / BlockWidth(1))));
        for (var columns = most; columns > 1; columns--)
        {
            var across = MathF.Min(MaxScale, width / BlockWidth(columns));
            if (across >= MinScale)
            {
                (Columns, CellScale) = (columns, across);
                return;
            }
        }
    }

    private float BlockWidth(int columns) => (columns * CellSize.X) + ((columns - 1) * Spacing.X);

    private float BlockHeight(int rows) => (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;
}
