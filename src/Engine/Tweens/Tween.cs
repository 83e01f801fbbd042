namespace Gobblehog.Engine;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> or a delayed
/// call. It starts playing when created, after its delay, on game time unless set to unscaled time, and is killed
/// when it completes (unless auto-kill is off) or when its target is destroyed. Settings are the extension methods
/// of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal TweenSystem? owner;
    internal Sequence? parent;
    internal float delay, duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal Func<float, float>? customEase;
    internal bool unscaled, autoKill = true, playing = true, killed, started, completed;
    internal double position;
    internal int completedLoops;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill, onPlay, onPause;

    /// <summary>A grouping key for kill, complete and look-up calls.</summary>
    public object? Id { get; internal set; }
    /// <summary>The object whose property is tweened; kill, complete and look-up calls find tweens by it, and its destruction kills them.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public bool IsUnscaled => unscaled;
    public bool IsActive => !killed;
    public bool IsPlaying => playing && !killed && !completed;
    public bool IsComplete => completed;
    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => (float)position;
    public int CompletedLoops => completedLoops;

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    public void Play()
    {
        if (killed || playing) return;
        playing = true;
        onPlay?.Invoke();
    }

    public void Pause()
    {
        if (killed || !playing) return;
        playing = false;
        onPause?.Invoke();
    }

    public void TogglePause() { if (playing) Pause(); else Play(); }

    /// <summary>Back to the start (values and callbacks) and playing.</summary>
    public void Restart()
    {
        if (killed) return;
        Rewind();
        Play();
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (killed) return;
        if (started) ApplyCycle(0, 0, fire: false);
        ResetProgress();
        playing = false;
    }

    /// <summary>Jumps to a time (delay included); callbacks on the way are not fired.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (killed) return;
        if (seconds < position) ResetProgress();
        GoTo(seconds, fire: false);
        if (andPlay) Play(); else Pause();
    }

    /// <summary>
    /// Jumps to the end. With callbacks, a sequence's callbacks on the way and the completion callback run; without,
    /// only the values change. A tween that loops for ever ends at the end of its current loop.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed || completed) return;
        if (loops < 0)
        {
            var t = Math.Max(0, position - delay);
            var loop = duration > 0 ? Math.Floor(t / duration) + 1 : 1;
            loops = (int)Math.Min(loop, int.MaxValue);
        }
        GoTo(FullDuration, withCallbacks);
        if (!completed) { completed = true; if (withCallbacks) onComplete?.Invoke(); }
        if (autoKill) Kill();
    }

    /// <summary>Stops the tween for good where it is (or at its end with <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) { var keep = autoKill; autoKill = false; Complete(); autoKill = keep; }
        killed = true;
        playing = false;
        OnKilled();
        onKill?.Invoke();
    }

    internal virtual void OnKilled() { }

    internal void ResetProgress()
    {
        position = 0;
        completed = false;
        completedLoops = 0;
        ResetCycles();
    }

    internal virtual void ResetCycles() { }

    internal float EaseOf(float t) => customEase?.Invoke(t) ?? EaseFunctions.Evaluate(ease, t);

    /// <summary>Moves the playhead to <paramref name="p"/> seconds (delay included), applying values and raising callbacks.</summary>
    internal void GoTo(double p, bool fire)
    {
        if (killed) return;
        var full = FullDuration;
        if (p < 0) p = 0;
        if (p > full - 1e-6) p = full;
        position = p;
        if (p < delay) return;
        if (!started)
        {
            started = true;
            Startup();
            if (fire) onStart?.Invoke();
            if (killed) return;
        }
        int loop;
        double cycle;
        var t = p - delay;
        if (duration <= 0)
        {
            loop = loops < 0 ? 0 : loops - 1;
            cycle = 1;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(t / duration), int.MaxValue - 1);
            cycle = (t - (double)loop * duration) / duration;
            // A loop boundary belongs to the loop that ends there, so the last frame shows the end values.
            if (loop > 0 && cycle < 1e-9) { loop--; cycle = 1; }
            if (loops >= 0 && loop >= loops) { loop = loops - 1; cycle = 1; }
        }
        ApplyCycle((float)cycle, loop, fire);
        if (killed) return;
        if (fire) onUpdate?.Invoke();
        var done = cycle >= 1 - 1e-9 ? loop + 1 : loop;
        while (completedLoops < done)
        {
            completedLoops++;
            if (fire) onStepComplete?.Invoke();
            if (killed) return;
        }
        if (loops >= 0 && p >= full && !completed)
        {
            completed = true;
            if (fire) onComplete?.Invoke();
        }
    }

    /// <summary>Captures start values when the tween first begins (after its delay).</summary>
    internal abstract void Startup();

    /// <summary>Shows linear progress <paramref name="fraction"/> (0..1) of loop <paramref name="loop"/>.</summary>
    internal abstract void ApplyCycle(float fraction, int loop, bool fire);

    /// <summary>False once the target (or any target inside a sequence) has been destroyed.</summary>
    internal virtual bool TargetsAlive() => Target is not EngineObject e || e.IsAlive;

    internal virtual bool Involves(object targetOrId) =>
        ReferenceEquals(Target, targetOrId) || (Id is not null && Id.Equals(targetOrId));
}
