namespace Gobblehog.Agents;

/// <summary>The player's cloner and lives as the eating and steering rules see them.</summary>
public interface IPlayerClone
{
    /// <summary>The clone follows the player's joystick.</summary>
    bool IsCloneControllable { get; }
    /// <summary>The clone is gone: no clone, not controllable, no clone agent.</summary>
    void ForgetClone();
    /// <summary>A lost match costs a life unless lives are unlimited; true when one was spent.</summary>
    bool UseLife();
}
