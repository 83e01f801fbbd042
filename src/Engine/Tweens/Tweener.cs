namespace Gobblehog.Engine;

/// <summary>Tweens one value from where it is when the tween starts (or a set start) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start, _end;
    private bool _hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        this.duration = MathF.Max(0, duration);
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Plays from <paramref name="value"/> to the end value instead of from the current value, showing the start at once.</summary>
    public Tweener<T> From(T value)
    {
        _hasFrom = true;
        _start = value;
        _setter(value);
        return this;
    }

    public Tweener<T> ChangeEndValue(T value)
    {
        _end = value;
        return this;
    }

    /// <summary>
    /// Plays again from the value the property has now to <paramref name="value"/>, as a new tween would: one kept
    /// tween (auto-kill off) re-used for repeated moves of the same property.
    /// </summary>
    public Tweener<T> PlayTo(T value)
    {
        if (killed) return this;
        _end = value;
        _hasFrom = false;
        started = false;
        ResetProgress();
        playing = true;
        return this;
    }

    internal override void Startup()
    {
        if (!_hasFrom) _start = _getter();
    }

    internal override void ApplyCycle(float fraction, int loop, bool fire)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        _setter(_lerp(_start, _end, EaseOf(fraction)));
    }
}
