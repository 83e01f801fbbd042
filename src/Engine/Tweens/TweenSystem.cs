namespace Gobblehog.Engine;

/// <summary>
/// Runs the tweens of one engine after the frame's routines: game-time tweens by the scaled frame time, unscaled
/// ones by real time, so interface animations go on while the game clock is frozen.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();
    private readonly Predicate<Tween> _leftOrKilled;

    private TweenSystem(GameEngine engine)
    {
        _engine = engine;
        _leftOrKilled = t => t.killed || t.owner != this;
    }

    public static TweenSystem Of(GameEngine engine) => engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem(engine));

    int IEngineSystem.Order => SystemOrder.Tweens;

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

    private enum Operation { Kill, KillAndComplete, Complete, CompleteQuietly, Pause, Play }

    // Killed tweens stay in the list until the next pass compacts it, so indices hold while callbacks run;
    // tweens those callbacks create come after the count taken here.
    private int Apply(object? targetOrId, Operation operation)
    {
        if (targetOrId is null) return 0;
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.owner != this || !t.Involves(targetOrId)) continue;
            n++;
            switch (operation)
            {
                case Operation.Kill: t.Kill(); break;
                case Operation.KillAndComplete: t.Kill(complete: true); break;
                case Operation.Complete: t.Complete(); break;
                case Operation.CompleteQuietly: t.Complete(withCallbacks: false); break;
                case Operation.Pause: t.Pause(); break;
                default: t.Play(); break;
            }
        }
        return n;
    }

    /// <summary>Kills the tweens with this target or id (sequences holding a tween on the target included); with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object? targetOrId, bool complete = false) => Apply(targetOrId, complete ? Operation.KillAndComplete : Operation.Kill);

    /// <summary>Sends the tweens with this target or id to their end; see <see cref="Tween.Complete"/>.</summary>
    public int Complete(object? targetOrId, bool withCallbacks = true) => Apply(targetOrId, withCallbacks ? Operation.Complete : Operation.CompleteQuietly);

    /// <summary>Whether a live tween has this target or id (paused ones count unless <paramref name="alsoCheckIfPlaying"/>).</summary>
    public bool IsTweening(object? targetOrId, bool alsoCheckIfPlaying = false)
    {
        if (targetOrId is null) return false;
        foreach (var t in _tweens)
            if (!t.killed && t.owner == this && !t.completed && t.TargetsAlive() && t.Involves(targetOrId) && (!alsoCheckIfPlaying || t.playing)) return true;
        return false;
    }

    public int Pause(object? targetOrId) => Apply(targetOrId, Operation.Pause);
    public int Play(object? targetOrId) => Apply(targetOrId, Operation.Play);

    /// <summary>Fills <paramref name="results"/> with the live tweens of this target or id.</summary>
    public int TweensOf(object? targetOrId, List<Tween> results)
    {
        results.Clear();
        if (targetOrId is null) return 0;
        foreach (var t in _tweens)
            if (!t.killed && t.owner == this && t.Involves(targetOrId)) results.Add(t);
        return results.Count;
    }

    public int KillAll(bool complete = false)
    {
        var list = _tweens.Where(t => !t.killed && t.owner == this).ToArray();
        foreach (var t in list) t.Kill(complete);
        return list.Length;
    }
}
