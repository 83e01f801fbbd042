namespace Gobblehog.Engine;

/// <summary>Something that remembers its place in an <see cref="IndexedRegistry{T}"/> (-1 when it is in none).</summary>
internal interface IIndexedMember
{
    int RegistryIndex { get; set; }
}

/// <summary>An unordered list with O(1) add and remove: a removed member's place is taken by the last one.</summary>
internal sealed class IndexedRegistry<T> where T : class, IIndexedMember
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int i] => _items[i];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.RegistryIndex;
        if (i < 0) return;
        var last = _items.Count - 1;
        if (i != last) { _items[i] = _items[last]; _items[i].RegistryIndex = i; }
        _items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
