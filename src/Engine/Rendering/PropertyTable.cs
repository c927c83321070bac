/*
 * Stores ids and values in two parallel arrays whose first Count slots are live, with Set scanning
 * before it appends so that no id appears twice.
 */
namespace Engine.Rendering;

/// <summary>A few values keyed by property id; materials hold a handful, so a linear scan beats hashing.</summary>
internal sealed class PropertyTable<T>
{
    private int[] _ids = new int[4];
    private T[] _values = new T[4];

    public int Count { get; private set; }

    public bool TryGet(int id, out T value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                value = _values[i];
                return true;
            }
        }

        // A miss leaves the type's default here, possibly null, so callers must check the result
        // first.
        value = default!;
        return false;
    }

    public void Set(int id, T value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                _values[i] = value;
                return;
            }
        }

        // Both arrays grow together (4, 8, 16), so one length check covers both.
        if (Count == _ids.Length)
        {
            Array.Resize(ref _ids, Count * 2);
            Array.Resize(ref _values, Count * 2);
        }

        _ids[Count] = id;
        _values[Count++] = value;
    }

    public bool Contains(int id) => TryGet(id, out _);

    /// <summary>
    /// Copied arrays keep a later Set on either table from reaching the other.
    /// </summary>
    public PropertyTable<T> Clone() => new() { _ids = (int[])_ids.Clone(), _values = (T[])_values.Clone(), Count = Count };
}
