using System.Numerics;

namespace Coil.Engine.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

/// <summary>One change of the primary pointer (first mouse button or first touch), in screen pixels from the top left.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
