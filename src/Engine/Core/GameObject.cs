/*
 * Holds one node of the scene tree and keeps its effective active state in step with its
 * ancestors. SetActive and ParentChanged both end in RefreshHierarchyActive, which recomputes the
 * cached flag, tells the engine's Lifecycle about a change and then descends to the children.
 * Components join through AttachComponent, which hands them to Lifecycle.Added and may run their
 * Awake at once. The lookup methods walk the component list and the transform links, skipping
 * destroyed components. An engine must be current on the calling thread before an object is
 * constructed.
 */
namespace Gobblehog.Engine;

/// <summary>A node of a scene: a name, tag, layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached combination of the own flag with the parent's cached value, so a query need not climb
    /// the tree.
    /// </summary>
    private bool _activeInHierarchy;
    /// <summary>
    /// ParentChanged clears this when a root gains a parent, so for a child the Scene property
    /// climbs to the root instead.
    /// </summary>
    internal Scene? scene;
    internal readonly GameEngine engine;

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    private int _layer;

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // AddSystem and RemoveSystem replace the array, so this loop keeps its snapshot even
            // if a system does either in LayerChanged.
            var systems = engine.Systems;
            for (var i = 0; i < systems.Count; i++) systems[i].LayerChanged(this);
        }
    }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !destroyed;
    public bool IsDestroyPending => destroyPending;

    /// <summary>The scene that holds this object's root.</summary>
    public Scene Scene => Transform.Root.GameObject.scene ?? throw new InvalidOperationException("Object is not in a scene");

    public IReadOnlyList<Component> Components => components;

    public GameObject(string name = "GameObject") : this(name, null, true) { }

    public GameObject(string name, Transform? parent, bool active = true)
    {
        engine = GameEngine.Current;
        Name = name;
        _activeSelf = active;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is null)
        {
            engine.Scenes.AddRoot(this);
            // Set directly, with no Activated notice: the only component so far is the Transform,
            // and later ones go through Lifecycle.Added.
            _activeInHierarchy = active;
        }
        else
        {
            Transform.SetParent(parent, false);
        }
    }

    public static GameObject Create(string name, Transform? parent = null, bool active = true) => new(name, parent, active);

    /// <summary>
    /// Under an inactive parent only the own flag changes; the refresh finds the same effective
    /// state and sends no notice.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void ParentChanged(bool wasRoot, Scene? previousScene)
    {
        var nowRoot = Transform.Parent is null;
        if (wasRoot && !nowRoot) { scene?.RemoveRoot(this); scene = null; }
        else if (!wasRoot && nowRoot) engine.Scenes.AddRoot(this, previousScene);
        RefreshHierarchyActive();
    }

    internal int RootIndex() => scene?.IndexOfRoot(this) ?? -1;

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !destroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged result ends the walk, because descendants see the ancestors only through
        // this value. With A above B above C and B switched off itself, toggling A stops at B and
        // C is not visited.
        if (now == _activeInHierarchy) return;
        // Stored before the notices, since Lifecycle and the children's own refresh read
        // ActiveInHierarchy.
        _activeInHierarchy = now;
        if (now) engine.Lifecycle.Activated(this);
        else engine.Lifecycle.Deactivated(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        // Attach comes first because Lifecycle.Added reads c.GameObject, which throws while
        // unattached; the list entry precedes Added so that Awake can already find the component.
        // Awake may run before AddComponent returns, so a caller that must set fields first needs
        // GameEngine.DeferAwake.
        c.Attach(this);
        components.Add(c);
        engine.Lifecycle.Added(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Searches in the order added, with the Transform first. A component awaiting deferred
        // destruction still counts, as its destroyed flag is not yet set.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends its branch, since nothing below it can be active. Otherwise own
        // components win, then the children depth-first.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, so one list gathers the whole subtree, parents before children.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops: an inactive object can still have active ancestors.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            foreach (var c in t.GameObject.components)
                if (c is T x && !c.destroyed) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>
    /// The engine calls this after Lifecycle.Destroyed when a single component goes; tearing down a
    /// whole object leaves its list filled.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>First object with this name in the loaded scenes (active only, like a game engine's Find).</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Scenes.FindByName(name, includeInactive: false);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Current.Scenes.FindAllWithTag(tag);
}
