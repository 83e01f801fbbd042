namespace Gobblehog.Engine;

/// <summary>
/// Runs the tweens of one engine after the frame's routines: game-time tweens by the scaled frame time, unscaled
/// ones by real time, so interface animations go on while the game clock is frozen.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _found = new();
    private readonly Predicate<Tween> _leftOrKilled;

    private TweenSystem(GameEngine engine)
    {
        _engine = engine;
        _leftOrKilled = t => t.killed || t.owner != this;
    }

    public static TweenSystem Of(GameEngine engine) => engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem(engine));

    /// <summary>Tweens alive (playing, paused or kept after completion).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (!t.killed && t.owner == this) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.owner = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Hands a tween over to a sequence; it leaves the list at the end of the next pass.</summary>
    internal void Detach(Tween tween) => tween.owner = null;

    void IEngineSystem.AfterRoutines()
    {
        var scaled = _engine.Time.FrameDeltaTime;
        var real = _engine.Time.UnscaledDeltaTime;
        // Tweens created by callbacks during the pass start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.owner != this) continue;
            if (!t.TargetsAlive()) { t.killed = true; t.playing = false; t.OnKilled(); continue; }
            if (!t.playing || t.completed) continue;
            try
            {
                t.GoTo(t.position + (t.unscaled ? real : scaled), fire: true);
            }
            catch (Exception e) when (!_engine.Options.RethrowCallbackErrors)
            {
                Log.Error($"A tween callback failed and the tween was killed: {e}");
                t.Kill();
                continue;
            }
            if (t.completed && t.autoKill) t.Kill();
        }
        _tweens.RemoveAll(_leftOrKilled);
    }

    private List<Tween> Find(object? targetOrId)
    {
        _found.Clear();
        if (targetOrId is null) return _found;
        foreach (var t in _tweens)
            if (!t.killed && t.owner == this && t.Involves(targetOrId)) _found.Add(t);
        return _found;
    }

    /// <summary>Kills the tweens with this target or id (sequences holding a tween on the target included); with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object? targetOrId, bool complete = false)
    {
        var list = Find(targetOrId).ToArray();
        foreach (var t in list) t.Kill(complete);
        return list.Length;
    }

    /// <summary>Sends the tweens with this target or id to their end; see <see cref="Tween.Complete"/>.</summary>
    public int Complete(object? targetOrId, bool withCallbacks = true)
    {
        var list = Find(targetOrId).ToArray();
        foreach (var t in list) t.Complete(withCallbacks);
        return list.Length;
    }

    /// <summary>Whether a live tween has this target or id (paused ones count unless <paramref name="alsoCheckIfPlaying"/>).</summary>
    public bool IsTweening(object? targetOrId, bool alsoCheckIfPlaying = false)
    {
        if (targetOrId is null) return false;
        foreach (var t in _tweens)
            if (!t.killed && t.owner == this && !t.completed && t.TargetsAlive() && t.Involves(targetOrId) && (!alsoCheckIfPlaying || t.playing)) return true;
        return false;
    }

    public int Pause(object? targetOrId)
    {
        var list = Find(targetOrId);
        foreach (var t in list) t.Pause();
        return list.Count;
    }

    public int Play(object? targetOrId)
    {
        var list = Find(targetOrId);
        foreach (var t in list) t.Play();
        return list.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the live tweens of this target or id.</summary>
    public int TweensOf(object? targetOrId, List<Tween> results)
    {
        results.Clear();
        results.AddRange(Find(targetOrId));
        return results.Count;
    }

    public int KillAll(bool complete = false)
    {
        var list = _tweens.Where(t => !t.killed && t.owner == this).ToArray();
        foreach (var t in list) t.Kill(complete);
        return list.Length;
    }
}
