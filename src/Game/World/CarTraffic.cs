using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// Anything a car can be stopped by: a crossroads approach or a waiting car ahead. A car that cannot pass waits
/// for <see cref="OnTrafficStateSet"/> and asks again.
/// </summary>
public abstract class CarTraffic : Behaviour
{
    /// <summary>Tag of the trigger volumes that stop cars.</summary>
    public const string TAG_TRAFFIC = "Traffic";

    // Waiting cars come and go all the time; a list of handlers spares the delegate combining of a plain event.
    private readonly List<Action> _listeners = new(4);
    private Action[] _raising = new Action[4];
    private int _depth;

    /// <summary>Raised when passing may have become possible. Adding the same handler twice keeps one.</summary>
    public event Action OnTrafficStateSet
    {
        add { if (!_listeners.Contains(value)) _listeners.Add(value); }
        remove => _listeners.Remove(value);
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>Whether a car that has entered <paramref name="trigger"/> may drive on.</summary>
    public virtual bool CanTheCarPass(Collider trigger) => true;

    protected void RaiseTrafficStateSet()
    {
        var n = _listeners.Count;
        if (n == 0) return;
        // Handlers unsubscribe while they run; they all see the list as it was. A raise from inside a raise
        // (a loop of cars waiting on each other) takes a fresh copy.
        var buffer = _depth == 0 ? _raising : new Action[n];
        if (buffer.Length < n) buffer = _raising = new Action[Math.Max(n, buffer.Length * 2)];
        _listeners.CopyTo(buffer);
        _depth++;
        try
        {
            for (var i = 0; i < n; i++) buffer[i]();
        }
        finally
        {
            _depth--;
            Array.Clear(buffer, 0, n);
        }
    }
}
