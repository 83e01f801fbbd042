namespace Gobblehog.Agents;

/// <summary>How fast a bot walks in its current state; the bots' speeding parameters convert to it.</summary>
public struct NavigationSpeed
{
    public float acceleration;
    public float speed;
    public float deltaSpeedForExtraMass;
    public float angularSpeed;
}
