namespace Gobblehog.Agents;

/// <summary>Sees, or replaces, what the player's pig steers by in a step, just before the pig reads it.</summary>
public interface ISteeringTap
{
    void BeforeMove(PlayerMovement player);
}
