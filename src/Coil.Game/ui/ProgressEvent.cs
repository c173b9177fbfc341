namespace Coil.Gameplay;

/// <summary>
/// Listeners of one kind of progress change, called in the order they were added. A listener added or removed
/// while the change is being told takes effect from the next change.
/// </summary>
public sealed class ProgressEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>The listeners as of the last change told, made again only after one was added or removed.</summary>
    private Action<T>[]? _told;

    public int Count => _listeners.Count;

    public void Add(Action<T> listener)
    {
        _listeners.Add(listener);
        _told = null;
    }

    /// <summary>Removes the most recently added registration of the same handler; nothing when there is none.</summary>
    public void Remove(Action<T> listener)
    {
        // Compares the delegates themselves (same method on the same target): a predicate capturing the handler
        // would allocate for every snake that leaves the board.
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (_listeners[i].Equals(listener))
            {
                _listeners.RemoveAt(i);
                _told = null;
                return;
            }
        }
    }

    internal void Raise(T change)
    {
        var listeners = _told ??= [.. _listeners];
        foreach (var listener in listeners)
            listener(change);
    }
}
