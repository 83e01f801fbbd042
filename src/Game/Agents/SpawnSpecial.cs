using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// A spawn marker: a place where food of a certain placement rule stands. Markers keep a live registry of
/// themselves, so finding the places of a type never searches the scene.
/// </summary>
public partial class SpawnSpecial : Behaviour
{
    /// <summary>The placement rule a marker (or a food object) names.</summary>
    public enum Type
    {
        None = 0,
        Reed = 1,
        Fence = 2,
        InsideFence = 3,
        CityCar = 4,
        CityLights = 5,
        CityBuilding = 6,
    }

    private const int TypeCount = 7;

    private sealed class Registry
    {
        public readonly List<SpawnSpecial>[] byType = CreateLists();

        private static List<SpawnSpecial>[] CreateLists()
        {
            var lists = new List<SpawnSpecial>[TypeCount];
            for (var i = 0; i < lists.Length; i++) lists[i] = new List<SpawnSpecial>();
            return lists;
        }
    }

    private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

    private Type _type;
    private int _registeredAs = -1;

    /// <summary>Changing the type of a live marker moves it to the other type's places.</summary>
    public Type type
    {
        get => _type;
        set
        {
            if (value == _type) return;
            var registered = _registeredAs >= 0;
            if (registered) Unregister();
            _type = value;
            if (registered) Register();
        }
    }

    protected override void OnEnable() => Register();
    protected override void OnDisable() => Unregister();
    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        if (_registeredAs >= 0) return;
        var index = (int)_type;
        if (index is < 0 or >= TypeCount) return;
        s_registry.Value.byType[index].Add(this);
        _registeredAs = index;
    }

    private void Unregister()
    {
        if (_registeredAs < 0 || !s_registry.TryGetValue(out var registry)) return;
        registry.byType[_registeredAs].Remove(this);
        _registeredAs = -1;
    }

    /// <summary>The transforms of every marker of <paramref name="type"/> in the scene now.</summary>
    public static List<Transform> GetPlaces(Type type)
    {
        var places = new List<Transform>();
        GetPlaces(type, places);
        return places;
    }

    /// <summary>The same into a list of the caller's (emptied first); a marker destroyed this frame is left out.</summary>
    public static int GetPlaces(Type type, List<Transform> results)
    {
        results.Clear();
        var index = (int)type;
        if (index is < 0 or >= TypeCount) return 0;
        foreach (var marker in s_registry.Value.byType[index])
            if (!marker.GameObject.IsDestroyPending) results.Add(marker.Transform);
        return results.Count;
    }

    /// <summary>The number of live markers of a type.</summary>
    public static int CountPlaces(Type type)
    {
        var index = (int)type;
        if (index is < 0 or >= TypeCount) return 0;
        var n = 0;
        foreach (var marker in s_registry.Value.byType[index])
            if (!marker.GameObject.IsDestroyPending) n++;
        return n;
    }

    /// <summary>Places are never cached, so there is nothing to clear.</summary>
    public static void ClearPlacesCache() { }
}
