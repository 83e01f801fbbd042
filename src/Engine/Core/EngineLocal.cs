namespace Gobblehog.Engine;

/// <summary>
/// Static state that belongs to the running engine rather than to the process: game code keeps its
/// "process-wide" managers and caches here, so several worlds (parallel tests) never share them and a
/// new world starts clean.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot;
    private readonly Func<T> _create;

    public EngineLocal(Func<T> create)
    {
        _create = create ?? throw new ArgumentNullException(nameof(create));
        _slot = EngineLocalSlots.Next();
    }

    /// <summary>The running engine's value, created on first use.</summary>
    public T Value => (T)GameEngine.Current.GetLocal(_slot, _create);

    /// <summary>The value without creating it; false also when no engine is running.</summary>
    public bool TryGetValue(out T value)
    {
        value = null!;
        if (!GameEngine.HasCurrent) return false;
        if (GameEngine.Current.PeekLocal(_slot) is not T t) return false;
        value = t;
        return true;
    }

    /// <summary>Drops the running engine's value; the next read creates a fresh one.</summary>
    public void Reset()
    {
        if (GameEngine.HasCurrent) GameEngine.Current.ClearLocal(_slot);
    }
}

internal static class EngineLocalSlots
{
    private static int _next = -1;
    public static int Next() => Interlocked.Increment(ref _next);
}
