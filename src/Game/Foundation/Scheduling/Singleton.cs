using System.Reflection;
using Gobblehog.Engine;
using Gobblehog.Foundation;

/// <summary>
/// A manager that exists once and is reached through <see cref="Instance"/>: the live instance, else the
/// one in the loaded scenes, else an object named after the type, else one built from its template,
/// else a new empty object carrying a new component.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private sealed class Slot
    {
        public T? instance;
        public Action<bool, Type>? onActivated;
        public Action<bool>? OnActivated;
    }

    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static event Action<bool, Type>? onActivated
    {
        add => s_slot.Value.onActivated += value;
        remove => s_slot.Value.onActivated -= value;
    }

    public static event Action<bool>? OnActivated
    {
        add => s_slot.Value.OnActivated += value;
        remove => s_slot.Value.OnActivated -= value;
    }

    public static T Instance
    {
        get
        {
            var slot = s_slot.Value;
            if (slot.instance is { IsAlive: true } alive) return alive;

            slot.instance = FindObjectOfType<T>();
            if (slot.instance is not null)
            {
                var count = FindObjectsOfType<T>().Length;
                if (count > 1)
                    throw new InvalidOperationException($"There are too many singleton objects ({count}) of type {typeof(T).Name}");
                return slot.instance;
            }

            var name = typeof(T).FullName ?? typeof(T).Name;
            var go = GameObject.Find(name) ?? GameObject.Find(name + "(Clone)") ?? FromTemplate(name) ?? new GameObject(name);
            slot.instance = go.GetComponent<T>() ?? (T)go.AddComponent(typeof(T));
            return slot.instance;
        }
        set => s_slot.Value.instance = value;
    }

    public static bool IsAwake => s_slot.Value.instance is { IsAlive: true };

    /// <summary>Gets the instance, activates its object and, given a parent, moves it there keeping its world position.</summary>
    public static T Activate(Transform? parent = null)
    {
        var instance = Instance;
        instance.GameObject.SetActive(true);
        if (parent is not null) instance.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    /// <summary>Moves this object under the object of that name, creating an empty root of that name when there is none.</summary>
    public void SetParent(string? parentName)
    {
        if (string.IsNullOrEmpty(parentName)) return;
        var parent = GameEngine.Current.Scenes.FindByName(parentName, includeInactive: true) ?? new GameObject(parentName);
        Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    public void CloseWindowAndDestroy() => Destroy(GameObject);

    protected override void OnEnable()
    {
        var slot = s_slot.Value;
        slot.onActivated?.Invoke(true, typeof(T));
        slot.OnActivated?.Invoke(true);
    }

    protected override void OnDisable()
    {
        var slot = s_slot.Value;
        slot.onActivated?.Invoke(false, typeof(T));
        slot.OnActivated?.Invoke(false);
    }

    protected override void OnApplicationQuit() => s_slot.Value.instance = null;

    private static GameObject? FromTemplate(string fullName)
    {
        var attribute = typeof(T).GetCustomAttribute<TemplateAttribute>();
        if (attribute is null) return null;
        var template = attribute.Name.Length == 0 ? fullName : attribute.Name;
        try
        {
            return Templates.Instantiate(template);
        }
        catch (Exception e)
        {
            Log.Error($"Singleton {typeof(T).Name} could not be built from template '{template}': {e.Message}");
            return null;
        }
    }
}
