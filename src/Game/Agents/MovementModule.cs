/*
 * Splits a pig's frame in two. Update lets the subclass refresh its state in PreUpdate and, if
 * IsDirty is set by then, applies one move command, calls CheckPosition and clears the flag.
 * LateUpdate feeds the animator and trail, then reads the agent's velocity for its facing.
 * PigLinking supplies the agent, animator and trail; an agent linked after Start misses the setup
 * done there.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Moves a pig's agent by the move command its kind produces, drives the walk animation and the speed trail,
/// and turns the pig along its velocity. Everything stands still while the match is over.
/// </summary>
public abstract class MovementModule : Behaviour
{
    public const string WALK_BLEND = "walk_blend";
    public const string WALK_SPEED = "walk_speed";

    public TraceCreator? traceCreator;
    public NavAgent? agent;
    public Animator? animator;
    /// <summary>
    /// Set once Start has hooked the clock events, so OnDestroy has nothing to unhook if Start
    /// never ran.
    /// </summary>
    private bool _subscribed;

    public bool IsDirty { get; protected set; }

    public abstract float MoveBlend { get; protected set; }
    public abstract float MoveSpeed { get; protected set; }

    public Vector3 CurrentPosition => agent is not null ? agent.Transform.Position : Transform.Position;

    /// <summary>The acceleration booster's speed factor, 1 without a trail emitter.</summary>
    protected float MultiplierSpeed => traceCreator is not null && traceCreator.IsAlive ? traceCreator.multiplierSpeed : 1f;

    public virtual void PreUpdate() { }

    public abstract MoveCommand GetMoveCommand();

    protected virtual void OnStartHook() { }

    public virtual void CheckPosition() { }

    protected override void Start()
    {
        if (agent is not null && agent.IsAlive)
        {
            agent.Warp(agent.Transform.Position);
            // LateUpdate sets the facing from velocity; the agent's own turning would compete with
            // it.
            agent.UpdateRotation = false;
        }
        TimeUtility.OnStop += OnClockStop;
        TimeUtility.OnPlay += OnClockPlay;
        _subscribed = true;
        OnStartHook();
    }

    private void OnClockStop() { if (AgentUsable()) agent!.IsStopped = true; }
    private void OnClockPlay() { if (AgentUsable()) agent!.IsStopped = false; }

    private bool AgentUsable() => IsAlive && agent is not null && agent.IsAlive && agent.IsActiveAndEnabled;

    protected override void Update()
    {
        if (!MatchStatus.IsPlaying) return;
        PreUpdate();
        if (!IsDirty) return;
        // PathMoveCommand multiplies its speed by this factor, while OffsetMoveCommand ignores it
        // and needs it already in the offset.
        if (agent is not null && agent.IsAlive) GetMoveCommand().ApplyTo(agent, MultiplierSpeed);
        CheckPosition();
        IsDirty = false;
    }

    protected override void LateUpdate()
    {
        if (!MatchStatus.IsPlaying) return;
        if (animator is not null && animator.IsAlive)
        {
            animator.SetFloat(WALK_BLEND, MoveBlend);
            animator.SetFloat(WALK_SPEED, MoveSpeed);
        }
        traceCreator?.Activate(MoveSpeed >= 1f && MatchStatus.IsPlaying);
        if (agent is null || !agent.IsAlive) return;
        var v = agent.Velocity;
        // The limit is squared, so it means speed 0.1: at 0.05 the square is 0.0025 and the pig
        // keeps its last facing.
        if (v.LengthSquared() > 0.01f) agent.Transform.Rotation = MathEx.LookRotation(v);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        TimeUtility.OnStop -= OnClockStop;
        TimeUtility.OnPlay -= OnClockPlay;
    }
}
