/*
 * Carries the state of one routine: a stack of nested enumerators, of which the top one runs, and
 * what it is waiting for. The runner steps the stack and sets the wait fields; Finish ends the
 * routine once, whether its body ran out, threw or was stopped.
 */
using System.Collections;

namespace Gobblehog.Engine;

/// <summary>Handle of a running routine. Yield it from another routine to wait for it.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly RoutineRunner runner;
    internal WaitKind wait;
    internal double wakeAt;
    internal int readyFrame;
    internal Func<bool>? condition;
    internal Routine? awaited;

    internal Routine(RoutineRunner runner, IEnumerator body, Behaviour? owner)
    {
        this.runner = runner;
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsRunning => !IsDone;
    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }

    public event Action<Routine>? Finished;

    public void Stop()
    {
        if (IsDone) return;
        // Set before Finish, so that Finished handlers can already tell a stop from a normal end.
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        runner.Forget(this);
        Finished?.Invoke(this);
    }
}

internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, Until, While, Routine, EndOfFrame, Fixed }
