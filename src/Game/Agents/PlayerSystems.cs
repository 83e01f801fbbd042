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
    }

    private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

    public static PlayerMovement? Movement => Find(s_registry.Value.movements, m => !m.isClone);
    public static PlayerMovement? CloneMovement => Find(s_registry.Value.movements, m => m.isClone);
    public static PlayerFood? Food => Find(s_registry.Value.foods, f => !f.isClone);
    public static PlayerFood? CloneFood => Find(s_registry.Value.foods, f => f.isClone);
    public static PlayerCamera? Camera => Find(s_registry.Value.cameras, static _ => true);
    public static PlayerCloner? Cloner => Find(s_registry.Value.cloners, static _ => true);

    internal static void Add(PlayerMovement m) => AddOnce(s_registry.Value.movements, m);
    internal static void Add(PlayerFood f) => AddOnce(s_registry.Value.foods, f);
    internal static void Add(PlayerCamera c) => AddOnce(s_registry.Value.cameras, c);
    internal static void Add(PlayerCloner c) => AddOnce(s_registry.Value.cloners, c);
    internal static void Remove(PlayerMovement m) { if (s_registry.TryGetValue(out var r)) r.movements.Remove(m); }
    internal static void Remove(PlayerFood f) { if (s_registry.TryGetValue(out var r)) r.foods.Remove(f); }
    internal static void Remove(PlayerCamera c) { if (s_registry.TryGetValue(out var r)) r.cameras.Remove(c); }
    internal static void Remove(PlayerCloner c) { if (s_registry.TryGetValue(out var r)) r.cloners.Remove(c); }

    private static void AddOnce<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }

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
