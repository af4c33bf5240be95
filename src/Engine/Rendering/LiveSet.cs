namespace FamilyDays.Engine;

/// <summary>A member of one <see cref="LiveSet{T}"/>, which keeps its slot for constant-time removal.</summary>
internal interface ILiveMember
{
    int LiveSlot { get; set; }
}

/// <summary>
/// The enabled components of one kind, for the desktop to walk each frame without allocating
/// (index it, or foreach over its struct enumerator). Order is not kept when members leave.
/// </summary>
public sealed class LiveSet<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];
    /// <summary>Rises whenever a member joins or leaves.</summary>
    public int Version { get; private set; }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public bool Contains(T item) => item is ILiveMember m && m.LiveSlot >= 0 && m.LiveSlot < _items.Count && ReferenceEquals(_items[m.LiveSlot], item);

    internal bool Add(T item)
    {
        var member = (ILiveMember)item;
        if (Contains(item)) return false;
        member.LiveSlot = _items.Count;
        _items.Add(item);
        Version++;
        return true;
    }

    internal bool Remove(T item)
    {
        if (!Contains(item)) return false;
        var member = (ILiveMember)item;
        int slot = member.LiveSlot;
        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            ((ILiveMember)moved).LiveSlot = slot;
        }
        _items.RemoveAt(last);
        member.LiveSlot = -1;
        Version++;
        return true;
    }
}
