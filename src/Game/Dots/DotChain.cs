namespace Gobblehog.Dots;

/// <summary>
/// The chain being drawn and its rules: dots of one kind, each beside the last, no loops; going back onto the
/// second-to-last dot takes the last one off; while only one dot is selected, touching another dot moves the
/// selection there.
/// </summary>
public sealed class DotChain
{
    private readonly List<DotView> _dots = new();
    private readonly List<DotView> _ended = new();

    public IReadOnlyList<DotView> Dots => _dots;
    /// <summary>A chain is being drawn (false again from release until the next start).</summary>
    public bool Connecting { get; private set; }
    /// <summary>The dot the last step took off the chain, if it took one.</summary>
    public DotView? Dropped { get; private set; }

    /// <summary>Applies a touch of <paramref name="dot"/>; <paramref name="locked"/> while an explosion holds the board.</summary>
    public ChainStep Touch(DotView dot, DotBoard board, bool locked)
    {
        Dropped = null;
        var n = _dots.Count;
        if (n == 0)
        {
            if (locked) return ChainStep.Ignored;
            Start(dot);
            return ChainStep.Started;
        }
        if (!Connecting) return ChainStep.Ignored;
        var last = _dots[^1];
        if (n == 1 && dot == last) return ChainStep.Ignored;
        if (dot.value == last.value && board.IsNeighbor(last.index, dot.index))
        {
            if (n >= 2 && dot == _dots[^2])
            {
                Dropped = last;
                _dots.RemoveAt(n - 1);
                return ChainStep.WentBack;
            }
            if (_dots.Contains(dot)) return ChainStep.Ignored;
            _dots.Add(dot);
            return ChainStep.Extended;
        }
        if (n != 1) return ChainStep.Ignored;
        Dropped = last;
        _dots.Clear();
        Start(dot);
        return ChainStep.Restarted;
    }

    private void Start(DotView dot)
    {
        Connecting = true;
        _dots.Add(dot);
    }

    /// <summary>Stops drawing; the dots stay listed (they are exploding) until <see cref="Clear"/>. Returns them in order.</summary>
    public IReadOnlyList<DotView> End()
    {
        Connecting = false;
        _ended.Clear();
        _ended.AddRange(_dots);
        return _ended;
    }

    public void Clear()
    {
        _dots.Clear();
        Connecting = false;
    }
}
