namespace Coil.Engine.Input;

/// <summary>
/// The keys held during one frame. Hosts and tests queue presses and releases; the loop applies them at the start
/// of the next frame, as it does the pointer's, so what a frame sees stays the same all through it.
/// </summary>
public sealed class KeyboardInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool Down)> _queue = new();
    private readonly bool[] _held = new bool[KeyCount];

    public void Press(Key key) => _queue.Enqueue((key, true));

    public void Release(Key key) => _queue.Enqueue((key, false));

    /// <summary>Whether <paramref name="key"/> is held down in this frame.</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    internal void BeginFrame()
    {
        while (_queue.TryDequeue(out var change))
            _held[(int)change.Key] = change.Down;
    }
}
