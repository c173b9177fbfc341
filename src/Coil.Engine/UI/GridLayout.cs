using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// Lays its children out in a grid of equal cells centred in its rectangle, a short last row centred too. It takes
/// the number of columns (up to <see cref="MaxColumns"/>) that lets the cells be largest, and scales every cell by one
/// factor so the whole grid fits; a list of any length stays inside. The panels fill their lists after they open,
/// so the layout follows the number of children and the size of the rectangle as they change.
/// </summary>
public sealed class GridLayout : Component
{
    private int _arrangedCount = -1;
    private Vector2 _arrangedSize;

    public int MaxColumns { get; set; } = 3;

    /// <summary>The size a child is laid out at before scaling; a child of another size is scaled to fit it.</summary>
    public Vector2 CellSize { get; set; } = new(280, 320);

    /// <summary>Gaps between cells across and down, scaled with the cells.</summary>
    public Vector2 Spacing { get; set; } = new(24, 24);

    /// <summary>The most the cells may grow when the grid has room to spare.</summary>
    public float MaxScale { get; set; } = 1f;

    /// <summary>The columns and the cell factor of the last layout.</summary>
    public int Columns { get; private set; }

    public float CellScale { get; private set; } = 1f;

    /// <summary>Places every child now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        var rect = SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        _arrangedCount = children.Count;
        _arrangedSize = new Vector2(rect.Width, rect.Height);
        if (children.Count == 0)
            return;

        ChooseColumns(children.Count, rect.Width, rect.Height);
        var rows = Rows(children.Count, Columns);
        var pitch = (CellSize + Spacing) * CellScale;
        var cell = CellSize * CellScale;
        var blockHeight = (rows * pitch.Y) - (Spacing.Y * CellScale);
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
            child.AnchoredPosition = new Vector2(left + (i % Columns * pitch.X), top - (row * pitch.Y));
            var fit = MathF.Min(CellSize.X / MathF.Max(1f, child.SizeDelta.X), CellSize.Y / MathF.Max(1f, child.SizeDelta.Y));
            child.Transform.LocalScale = new Vector3(CellScale * fit, CellScale * fit, 1f);
        }
    }

    protected internal override void OnAfterFrame()
    {
        var rect = SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        if (Transform.ChildCount != _arrangedCount || rect.Width != _arrangedSize.X || rect.Height != _arrangedSize.Y)
            Arrange();
    }

    /// <summary>The column count giving the largest cells; on a tie, the wider grid, which reads as fuller rows.</summary>
    private void ChooseColumns(int count, float width, float height)
    {
        Columns = 1;
        CellScale = 0f;
        for (var columns = 1; columns <= Math.Max(1, Math.Min(MaxColumns, count)); columns++)
        {
            var rows = Rows(count, columns);
            var blockWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
            var blockHeight = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
            var scale = MathF.Min(MaxScale, MathF.Min(width / blockWidth, height / blockHeight));
            if (scale >= CellScale)
            {
                Columns = columns;
                CellScale = scale;
            }
        }
    }

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;
}
