/*
 * Keeps a list of behaviours and calls them from its own Update. Each behaviour stores its index
 * in managedSlot, with -1 meaning unregistered, so UnRegister finds it without a search. It
 * empties the slot, and Compact closes the gaps and renumbers the slots after the pass. A second
 * manager created while the first is alive stays inert.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Runs <see cref="ApplicationBehaviour.ManagedUpdate"/> of every registered behaviour once a frame, the last
/// registered first. The first manager created is the one for the whole run.
/// </summary>
public sealed class ApplicationEventManager : Behaviour
{
    private sealed class Holder { public ApplicationEventManager? instance; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    // Removal leaves a hole (closed after the pass), so a behaviour that unregisters itself or another one
    // during the pass never makes the loop skip a neighbour.
    private readonly List<ApplicationBehaviour?> _behaviours = new();
    private int _holes;
    private bool _isInstance;

    public static ApplicationEventManager? Instance
    {
        get
        {
            if (!s_holder.TryGetValue(out var h)) return null;
            var i = h.instance;
            return i is not null && i.IsAlive ? i : null;
        }
    }

    public int Count => _behaviours.Count - _holes;

    protected override void Awake()
    {
        var holder = s_holder.Value;
        if (holder.instance is not null && holder.instance.IsAlive) return;
        holder.instance = this;
        _isInstance = true;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    public void Register(ApplicationBehaviour behaviour)
    {
        // A slot of 0 or more means already registered, so registering twice does not lead to two
        // updates a frame.
        if (!_isInstance || behaviour.managedSlot >= 0) return;
        behaviour.managedSlot = _behaviours.Count;
        _behaviours.Add(behaviour);
    }

    public void UnRegister(ApplicationBehaviour behaviour)
    {
        var slot = behaviour.managedSlot;
        // The identity check ignores a behaviour whose slot does not belong to this list.
        if (slot < 0 || slot >= _behaviours.Count || !ReferenceEquals(_behaviours[slot], behaviour)) return;
        _behaviours[slot] = null;
        behaviour.managedSlot = -1;
        _holes++;
    }

    protected override void Update()
    {
        if (!_isInstance) return;
        // Going backwards, behaviours registered during the pass land behind the loop and get
        // their first update in the next frame.
        for (var i = _behaviours.Count - 1; i >= 0; i--)
        {
            var b = _behaviours[i];
            if (b is null) continue;
            // An exception is logged and the rest still run, unless the options ask for callback
            // errors to be rethrown.
            try { b.ManagedUpdate(); }
            catch (Exception e) when (!GameEngine.Current.Options.RethrowCallbackErrors)
            {
                Log.Error($"{b.GetType().Name} on {b.Name}: {e}");
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _behaviours.Count; r++)
        {
            var b = _behaviours[r];
            if (b is null) continue;
            // Order is kept: [A, null, C] becomes [A, C], and C's slot goes from 2 to 1.
            b.managedSlot = w;
            _behaviours[w++] = b;
        }
        _behaviours.RemoveRange(w, _behaviours.Count - w);
        _holes = 0;
    }

    protected override void OnDestroy()
    {
        if (!_isInstance) return;
        // Slots are reset so that the surviving behaviours can register with a later manager.
        for (var i = 0; i < _behaviours.Count; i++) if (_behaviours[i] is { } b) b.managedSlot = -1;
        _behaviours.Clear();
        _holes = 0;
        if (s_holder.TryGetValue(out var h) && h.instance == this) h.instance = null;
        Tweens.KillAll();
    }
}
