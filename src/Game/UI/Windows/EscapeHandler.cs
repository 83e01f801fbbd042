using Gobblehog.Engine;

namespace Common.UI;

/// <summary>
/// Routes the back key (Esc, acting when it is released) to the window on top: handlers stack as windows
/// show, and a release is handled once, late in the frame, by popping the top handler and running its
/// actions; a handler with nothing to run passes the press to the next one down.
/// </summary>
public sealed class EscapeHandler : Behaviour
{
    private sealed class State
    {
        public readonly List<EscapeHandler> stack = new();
        public bool escWasPressed;
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());
    private static State S => s_state.Value;

    public ShowHideAction OnEscape { get; } = new();

    /// <summary>
    /// True while the window this handler serves is open: a press whose actions leave it open re-arms it
    /// (below anything the press opened), so the next press is not lost.
    /// </summary>
    public Func<bool>? StaysArmedWhile { get; set; }

    public static IReadOnlyList<EscapeHandler> HandlerStack => S.stack;

    public bool IsConnected => S.stack.Count > 0 && S.stack[^1] == this;

    /// <summary>Puts this handler on top (once: an earlier place in the stack is given up).</summary>
    public void Connect()
    {
        var stack = S.stack;
        stack.Remove(this);
        stack.Add(this);
    }

    /// <summary>Takes this handler out of the stack wherever it is, so a hidden window never gets the key.</summary>
    public void Disconnect() => S.stack.Remove(this);

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) S.escWasPressed = true;
    }

    protected override void LateUpdate()
    {
        var s = S;
        if (!s.escWasPressed) return;
        s.escWasPressed = false;
        Handle();
    }

    protected override void OnDestroy() => Disconnect();

    public static void Handle()
    {
        var stack = S.stack;
        while (stack.Count > 0)
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            if (top.OnEscape.Count == 0) continue;
            var depth = stack.Count;
            top.OnEscape.Invoke();
            if (top.IsAlive && top.StaysArmedWhile?.Invoke() == true && !stack.Contains(top))
                stack.Insert(Math.Min(depth, stack.Count), top);
            return;
        }
    }
}
