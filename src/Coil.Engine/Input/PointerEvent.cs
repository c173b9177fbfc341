using System.Numerics;

namespace Coil.Engine.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
    Wheel,
}

/// <summary>
/// One change of the primary pointer (first mouse button or first touch), in screen pixels from the top left; a
/// wheel turn carries its notches, positive away from the player.
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Notches = 0f);
