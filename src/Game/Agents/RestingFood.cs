using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Walkers, coins and boosters far from the player rest here, off the managed-update list and off the ground's
/// agents, so a frame of the world costs what is near the player and not what the whole field holds. A slice of
/// them is looked at each frame, each one every few frames, and wakes when the player comes near.
/// </summary>
public sealed class RestingFood : ApplicationBehaviour
{
    private sealed class Holder { public RestingFood? instance; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    private readonly List<FoodObject> _foods = new();
    private int _cursor;

    public int Count => _foods.Count;

    public static RestingFood? Instance =>
        s_holder.TryGetValue(out var h) && h.instance is { IsAlive: true } i ? i : null;

    /// <summary>Puts a food to rest; false when there is no managed-update list to wake it from.</summary>
    internal static bool Add(FoodObject food)
    {
        var rest = Instance;
        if (rest is null)
        {
            // It lives beside the managed-update list, for as long as the run.
            var manager = ApplicationEventManager.Instance;
            if (manager is null) return false;
            rest = manager.GameObject.AddComponent<RestingFood>();
            s_holder.Value.instance = rest;
        }
        food.restSlot = rest._foods.Count;
        rest._foods.Add(food);
        return true;
    }

    /// <summary>
    /// A new match makes its own resting list when its first food rests, so its place in the managed updates, and
    /// so the order its food wakes and wanders in, is what it would be in a world of its own (its replay's).
    /// </summary>
    public static void Restart()
    {
        if (Instance is not { } rest) return;
        s_holder.Value.instance = null;
        DestroyImmediate(rest);
    }

    internal static void Remove(FoodObject food)
    {
        var slot = food.restSlot;
        food.restSlot = -1;
        var rest = Instance;
        if (rest is null || slot < 0 || slot >= rest._foods.Count || rest._foods[slot] != food) return;
        rest.RemoveAt(slot);
    }

    private void RemoveAt(int slot)
    {
        var last = _foods.Count - 1;
        if (slot != last)
        {
            var moved = _foods[last];
            _foods[slot] = moved;
            moved.restSlot = slot;
        }
        _foods.RemoveAt(last);
    }

    public override void ManagedUpdate()
    {
        if (MatchStatus.BeforePlay) return;
        var slice = (_foods.Count + FoodObject.AWAKE_CHECK_FRAMES - 1) / FoodObject.AWAKE_CHECK_FRAMES;
        for (var k = 0; k < slice && _foods.Count > 0; k++)
        {
            if (_cursor >= _foods.Count) _cursor = 0;
            var food = _foods[_cursor];
            if (!food.InReachOfPlayer()) { _cursor++; continue; }
            // The last one takes this slot and is looked at next.
            food.restSlot = -1;
            RemoveAt(_cursor);
            food.WakeUp();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var foods = _foods.ToArray();
        _foods.Clear();
        foreach (var food in foods)
        {
            food.restSlot = -1;
            if (food.IsAlive) food.WakeUp();
        }
        if (s_holder.TryGetValue(out var h) && h.instance == this) h.instance = null;
    }
}
