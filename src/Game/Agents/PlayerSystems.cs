using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Static access to the player's and the clone's components. The components announce themselves when they
/// wake, so a look-up never has to search the scene.
/// </summary>
public static class PlayerSystems
{
    private sealed class Registry
    {
        public readonly List<PlayerMovement> movements = new();
        public readonly List<PlayerFood> foods = new();
        public readonly List<PlayerCamera> cameras = new();
        public readonly List<PlayerCloner> cloners = new();
        public Action<PlayerFood>? foodAdded;
        public Action? massChanged;
    }

    private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

    public static PlayerMovement? Movement => Find(s_registry.Value.movements, m => !m.isClone);
    public static PlayerMovement? CloneMovement => Find(s_registry.Value.movements, m => m.isClone);
    /// <summary>
    /// isClone is read at each look-up, not at registration, so a flag set after the component woke
    /// still counts.
    /// </summary>
    public static PlayerFood? Food => Find(s_registry.Value.foods, f => !f.isClone);
    public static PlayerFood? CloneFood => Find(s_registry.Value.foods, f => f.isClone);
    public static PlayerCamera? Camera => Find(s_registry.Value.cameras, static _ => true);
    public static PlayerCloner? Cloner => Find(s_registry.Value.cloners, static _ => true);

    internal static void Add(PlayerMovement m) => AddOnce(s_registry.Value.movements, m);
    /// <summary>A player's or clone's eater woke: listeners to every meal of the player's pigs subscribe here.</summary>
    public static event Action<PlayerFood>? FoodAdded
    {
        // Eaters registered earlier are not replayed to a new subscriber; Foods lists those.
        add => s_registry.Value.foodAdded += value;
        remove { if (s_registry.TryGetValue(out var r)) r.foodAdded -= value; }
    }

    /// <summary>The mass of the player's pig or its clone changed outside a meal (decay, a split, a big start, carrying on as the clone).</summary>
    public static event Action? MassChanged
    {
        add => s_registry.Value.massChanged += value;
        remove { if (s_registry.TryGetValue(out var r)) r.massChanged -= value; }
    }

    internal static void RaiseMassChanged() { if (s_registry.TryGetValue(out var r)) r.massChanged?.Invoke(); }

    /// <summary>Every live eater of the player's pigs (the player and its clone).</summary>
    public static IEnumerable<PlayerFood> Foods
    {
        get
        {
            var foods = s_registry.Value.foods;
            // Indexing, unlike a foreach over the list, tolerates an eater being added while a
            // caller is still enumerating.
            for (var i = 0; i < foods.Count; i++) if (foods[i].IsAlive) yield return foods[i];
        }
    }

    internal static void Add(PlayerFood f)
    {
        var r = s_registry.Value;
        // A repeated Add returns here, before the event, so listeners are not told twice about a
        // registered eater.
        if (r.foods.Contains(f)) return;
        r.foods.Add(f);
        // Raised after the list is updated, so a handler that looks the eater up can already find
        // it.
        r.foodAdded?.Invoke(f);
    }
    internal static void Add(PlayerCamera c) => AddOnce(s_registry.Value.cameras, c);
    internal static void Add(PlayerCloner c) => AddOnce(s_registry.Value.cloners, c);
    internal static void Remove(PlayerMovement m) { if (s_registry.TryGetValue(out var r)) r.movements.Remove(m); }
    internal static void Remove(PlayerFood f) { if (s_registry.TryGetValue(out var r)) r.foods.Remove(f); }
    internal static void Remove(PlayerCamera c) { if (s_registry.TryGetValue(out var r)) r.cameras.Remove(c); }
    internal static void Remove(PlayerCloner c) { if (s_registry.TryGetValue(out var r)) r.cloners.Remove(c); }

    private static void AddOnce<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }

    /// <summary>
    /// Walks from the end, so the latest match wins and removing an entry does not shift those
    /// still to visit. Objects pending destruction are skipped but kept until they die. With [live,
    /// pending, dead], the dead one is removed, the pending one passed over and the live one
    /// tested.
    /// </summary>
    private static T? Find<T>(List<T> list, Func<T, bool> match) where T : Component
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.IsAlive || c.GameObject.IsDestroyPending) { if (!c.IsAlive) list.RemoveAt(i); continue; }
            if (match(c)) return c;
        }
        return null;
    }
}
