/*
 * Keeps listeners in a list and calls them from an array that Invoke rebuilds only after a change.
 * A listener may therefore add or remove listeners while running; the change counts from the next
 * Invoke. One that throws is logged and the rest still run.
 */
namespace Gobblehog.Engine.UI;

/// <summary>An ordered list of listeners that take a value (a toggle's state, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"An interface listener failed: {e}"); }
        }
    }
}
