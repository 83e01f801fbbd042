using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>One frame's instruction to a pig's navigation agent.</summary>
public abstract class MoveCommand
{
    public abstract void ApplyTo(NavAgent agent, float multiplierSpeed);
}
