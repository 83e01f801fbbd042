namespace Gobblehog.Engine.UI;

/// <summary>
/// Reuses interface pieces (list rows, chain segments, effects) instead of building and destroying them:
/// <see cref="Get"/> hands out an inactive piece (or builds one), <see cref="Release"/> puts it away.
/// </summary>
public sealed class UiPool<T> where T : Component
{
    private readonly Func<Transform, T> _create;
    private readonly List<T> _free = new();
    private readonly List<T> _used = new();

    /// <summary>A pool whose pieces are built by <paramref name="create"/> under the given parent.</summary>
    public UiPool(Func<Transform, T> create) => _create = create;

    /// <summary>A pool of a registered template's pieces (their component <typeparamref name="T"/>).</summary>
    public static UiPool<T> FromTemplate(string templateName) => new(parent =>
    {
        var go = Templates.Instantiate(templateName, parent)
            ?? throw new InvalidOperationException($"No template '{templateName}' to fill a pool with");
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{templateName}' has no {typeof(T).Name}");
    });

    public int ActiveCount => _used.Count;
    public int FreeCount => _free.Count;
    public IReadOnlyList<T> Active => _used;

    /// <summary>An active piece under <paramref name="parent"/>, drawn last among its siblings.</summary>
    public T Get(Transform parent)
    {
        T? item = null;
        while (_free.Count > 0)
        {
            var candidate = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (candidate.IsAlive && candidate.GameObject.IsAlive) { item = candidate; break; }
        }
        if (item is null) item = _create(parent);
        else
        {
            if (item.Transform.Parent != parent) item.Transform.SetParent(parent, false);
            item.Transform.SetAsLastSibling();
        }
        item.GameObject.SetActive(true);
        _used.Add(item);
        return item;
    }

    /// <summary>Puts a piece away (deactivated, where it is). Pieces not from this pool are ignored.</summary>
    public bool Release(T item)
    {
        if (!_used.Remove(item)) return false;
        if (item.IsAlive && item.GameObject.IsAlive)
        {
            item.GameObject.SetActive(false);
            _free.Add(item);
        }
        return true;
    }

    public void ReleaseAll()
    {
        for (var i = _used.Count - 1; i >= 0; i--) Release(_used[i]);
    }

    /// <summary>Builds pieces ahead of need, inactive.</summary>
    public void Prewarm(int count, Transform parent)
    {
        for (var i = 0; i < count; i++) Release(Get(parent));
    }
}
