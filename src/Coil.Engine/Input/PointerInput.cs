using System.Numerics;

namespace Coil.Engine.Input;

/// <summary>
/// The primary pointer as the game sees it during one frame. Hosts and tests queue events; the loop applies
/// them at the start of the next frame, so a press and a release in the same frame are both seen.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerEvent> _queue = new();

    /// <summary>Where the pointer is, in screen pixels from the top left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The pointer went down during this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer went up during this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Where the pointer went down during this frame.</summary>
    public Vector2 DownPosition { get; private set; }

    /// <summary>Where the pointer went up during this frame.</summary>
    public Vector2 UpPosition { get; private set; }

    /// <summary>How far the wheel turned during this frame, in notches, positive away from the player.</summary>
    public float WheelNotches { get; private set; }

    public void Enqueue(PointerEvent pointerEvent) => _queue.Enqueue(pointerEvent);

    public void Press(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Down, position));

    public void Release(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Up, position));

    public void MoveTo(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Move, position));

    public void TurnWheel(Vector2 position, float notches) => Enqueue(new PointerEvent(PointerEventKind.Wheel, position, notches));

    internal void BeginFrame()
    {
        WentDown = false;
        WentUp = false;
        WheelNotches = 0f;
        while (_queue.TryDequeue(out var next))
        {
            Position = next.Position;
            switch (next.Kind)
            {
                case PointerEventKind.Down when !IsDown:
                    IsDown = true;
                    WentDown = true;
                    DownPosition = next.Position;
                    break;
                case PointerEventKind.Up when IsDown:
                    IsDown = false;
                    WentUp = true;
                    UpPosition = next.Position;
                    break;
                case PointerEventKind.Wheel:
                    WheelNotches += next.Notches;
                    break;
            }
        }
    }
}
