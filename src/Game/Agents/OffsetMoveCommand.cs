using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Move directly by an offset, facing it; the speed factor is already in the offset.</summary>
public sealed class OffsetMoveCommand : MoveCommand
{
    public Vector3 offset;

    public override void ApplyTo(NavAgent agent, float multiplierSpeed)
    {
        var t = agent.Transform;
        t.LookAt(t.Position + offset);
        if (agent.IsOnNavMesh) agent.Move(offset);
    }
}
