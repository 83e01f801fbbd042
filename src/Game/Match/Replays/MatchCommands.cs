using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>
/// The match's queue of the player's choices: asked for at any point of a step, run together at its end in one
/// order. The replay hears what ran; a replay being played gives its own and the live ones are ignored.
/// </summary>
public sealed class MatchCommands : Behaviour
{
    private sealed class Holder { public MatchCommands? instance; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    private readonly Action?[] _handlers = new Action?[8];
    private MatchCommand _pending;

    /// <summary>False while a replay plays: the window's own presses do not reach the match.</summary>
    public bool Live { get; set; } = true;

    /// <summary>Raised after the commands of a step have run, with those that ran.</summary>
    public event Action<MatchCommand>? Ran;

    public static MatchCommands? Instance => s_holder.TryGetValue(out var h) && h.instance is { IsAlive: true } i ? i : null;

    protected override void Awake() => s_holder.Value.instance = this;

    protected override void OnDestroy()
    {
        if (s_holder.TryGetValue(out var h) && h.instance == this) h.instance = null;
    }

    /// <summary>What a command does; the windows that own the choice say so as they are built.</summary>
    public void Handle(MatchCommand command, Action run) => _handlers[Slot(command)] = run;

    /// <summary>
    /// Asks for a command; it runs at the end of this step. With no match (a window shown alone) it runs at once.
    /// </summary>
    public static void Ask(MatchCommand command, Action now)
    {
        var queue = Instance;
        if (queue is null || queue._handlers[Slot(command)] is null) { now(); return; }
        if (queue.Live) queue._pending |= command;
    }

    /// <summary>A replay's commands for this step.</summary>
    public void Give(MatchCommand commands) => _pending |= commands;

    protected override void LateUpdate()
    {
        var ran = _pending;
        _pending = MatchCommand.None;
        if (ran != MatchCommand.None)
        {
            for (var bit = 0; bit < 8; bit++)
                if (((int)ran & (1 << bit)) != 0) _handlers[bit]?.Invoke();
        }
        Ran?.Invoke(ran);
    }

    private static int Slot(MatchCommand command) => System.Numerics.BitOperations.TrailingZeroCount((int)command);
}
