using System.Collections;

namespace Coil.Engine.Rendering;

/// <summary>
/// Items in the order they joined, each leaving in constant time: a leaving item leaves a gap, closed up with the
/// order kept the next time the list is read (or when it runs out of room), so switching off a whole map's renderers
/// does not shift the list once per renderer.
/// </summary>
internal sealed class JoinOrderList<T> : IReadOnlyList<T> where T : class
{
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private T?[] _items = new T?[16];

    // Slots in use, gaps included.
    private int _used;
    private int _gaps;

    public int Count
    {
        get
        {
            CloseGaps();
            return _used;
        }
    }

    public T this[int index]
    {
        get
        {
            CloseGaps();
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_used, nameof(index));
            return _items[index]!;
        }
    }

    /// <summary>Puts <paramref name="item"/> last, unless it is in the list already.</summary>
    public void Add(T item)
    {
        if (_slots.ContainsKey(item))
            return;
        if (_used == _items.Length)
        {
            CloseGaps();
            if (_used == _items.Length)
                Array.Resize(ref _items, _items.Length * 2);
        }

        _slots[item] = _used;
        _items[_used++] = item;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot))
            return false;
        _items[slot] = null;
        _gaps++;
        return true;
    }

    public IEnumerator<T> GetEnumerator()
    {
        CloseGaps();
        for (var i = 0; i < _used; i++)
            yield return _items[i]!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void CloseGaps()
    {
        if (_gaps == 0)
            return;
        var kept = 0;
        for (var i = 0; i < _used; i++)
        {
            var item = _items[i];
            if (item == null)
                continue;
            if (kept != i)
            {
                _items[kept] = item;
                _slots[item] = kept;
            }

            kept++;
        }

        Array.Clear(_items, kept, _used - kept);
        _used = kept;
        _gaps = 0;
    }
}
