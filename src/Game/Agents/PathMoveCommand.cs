using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Walk by path finding to a target at a speed.</summary>
public sealed class PathMoveCommand : MoveCommand
{
    /// <summary>How far from the target a walkable point is looked for.</summary>
    public const float SAMPLE_DISTANCE = 50f;

    public Vector3 target;
    public bool isStrictTarget;
    public float acceleration;
    public float speed;
    public float angularSpeed;
    public PathMoveCallback? DebugCallback;

    public override void ApplyTo(NavAgent agent, float multiplierSpeed)
    {
        agent.AngularSpeed = angularSpeed;
        agent.Speed = speed * multiplierSpeed;
        agent.Acceleration = acceleration;
        if (!isStrictTarget && NavMesh.SamplePosition(target, out var hit, SAMPLE_DISTANCE)) target = hit.Position;
        if (!agent.IsOnNavMesh) return;
        var accepted = agent.SetDestination(target);
        DebugCallback?.Invoke(accepted, agent.HasPath, agent.PathPending, agent.IsPathStale);
    }
}
