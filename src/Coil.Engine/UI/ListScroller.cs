using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// Scrolls the <see cref="GridLayout"/> on its object by whole rows: a wheel notch over the list moves one row, and
/// a press on the list dragged up or down moves a row for every row's height it travels. A drag that has moved the
/// list lets go of the button it started on, so lifting the finger clicks nothing.
/// </summary>
public sealed class ListScroller : Component
{
    /// <summary>How far, in screen pixels, the pointer may wander while pressing before it counts as a drag.</summary>
    public const float DragSlop = 12f;

    private GridLayout? _grid;
    private bool _dragging;
    private Vector2 _dragFrom;
    private bool _dragged;

    protected internal override void OnFrame()
    {
        _grid ??= SceneObject.GetComponent<GridLayout>();
        var rect = SceneObject.GetComponent<RectTransform>();
        if (_grid == null || rect?.Canvas is not { } canvas)
            return;
        var input = World.Input;
        if (input.WheelNotches != 0f && rect.ContainsScreenPoint(input.Position))
            _grid.ScrollBy(input.WheelNotches > 0f ? -1 : 1);

        if (input.WentDown && rect.ContainsScreenPoint(input.DownPosition))
            (_dragging, _dragFrom, _dragged) = (true, input.DownPosition, false);
        if (!_dragging)
            return;
        if (!input.IsDown)
        {
            _dragging = false;
            return;
        }

        var travel = input.Position.Y - _dragFrom.Y;
        if (!_dragged && MathF.Abs(travel) > DragSlop)
        {
            _dragged = true;
            World.EventSystem.CancelPress();
        }

        var rowOnScreen = _grid.RowPitch * PixelsPerUnit(rect, canvas);
        if (!_dragged || rowOnScreen <= 0f)
            return;
        var rows = (int)(travel / rowOnScreen);
        if (rows != 0 && _grid.ScrollBy(-rows))
            _dragFrom.Y += rows * rowOnScreen;
    }

    /// <summary>Screen pixels per unit of the list's own space, downwards.</summary>
    private static float PixelsPerUnit(RectTransform rect, Canvas canvas)
    {
        var toScreen = rect.LocalToCanvas * canvas.CanvasToScreen;
        return new Vector2(toScreen.M21, toScreen.M22).Length();
    }
}
