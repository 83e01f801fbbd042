using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// An effect on the whole world (slow motion, night) that several processors may hold at once: it starts with the
/// first holder and is undone when the last one lets go, so one ending never undoes another.
/// </summary>
public sealed class GlobalBoosterEffect
{
    private readonly HashSet<BoosterProcessor> _holders = new();
    private readonly Action _start, _end;

    public GlobalBoosterEffect(Action start, Action end)
    {
        _start = start;
        _end = end;
    }

    public bool IsActive => _holders.Count > 0;

    public void Hold(BoosterProcessor holder)
    {
        if (_holders.Count == 0) _start();
        _holders.Add(holder);
    }

    public void Release(BoosterProcessor holder)
    {
        if (!_holders.Remove(holder)) return;
        if (_holders.Count == 0) _end();
    }
}
