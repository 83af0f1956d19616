namespace KitchenDuel.Engine.Physics;

/// <summary>A growable list of contacts that sorts by pair key without allocating (keys in a parallel array).</summary>
internal sealed class ContactList
{
    private long[] _keys = new long[64];
    private Contact[] _items = new Contact[64];

    public int Count { get; private set; }

    public ref Contact this[int index] => ref _items[index];

    public long KeyAt(int index) => _keys[index];

    public void Add(in Contact contact)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _keys[Count] = contact.Key;
        _items[Count++] = contact;
    }

    /// <summary>Empties the list and lets go of the volumes it referred to.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Sorts by key and keeps the first of pairs found twice (two bodies report the same touch).</summary>
    public void SortAndRemoveDuplicates()
    {
        if (Count < 2) return;
        _keys.AsSpan(0, Count).Sort(_items.AsSpan(0, Count));
        int w = 1;
        for (int r = 1; r < Count; r++)
        {
            if (_keys[r] == _keys[w - 1]) continue;
            _keys[w] = _keys[r];
            _items[w++] = _items[r];
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
    }

    /// <summary>Swaps contents with <paramref name="other"/>.</summary>
    public void SwapWith(ContactList other)
    {
        (_keys, other._keys) = (other._keys, _keys);
        (_items, other._items) = (other._items, _items);
        (Count, other.Count) = (other.Count, Count);
    }
}
