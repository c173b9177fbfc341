using System.Numerics;
using Coil.Engine.Input;
using Raylib_cs;

namespace Coil.Desktop.Hosting;

/// <summary>Turns the mouse into the game's touch pointer: the left button presses, moving drags, the wheel scrolls.</summary>
internal sealed class MouseInput
{
    private Vector2 _lastPosition = new(float.NaN);

    public void Feed(PointerInput input)
    {
        var position = Raylib.GetMousePosition();
        if (position != _lastPosition)
        {
            input.MoveTo(position);
            _lastPosition = position;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.Press(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.Release(position);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.TurnWheel(position, wheel);
    }
}
