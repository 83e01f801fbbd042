namespace Gobblehog.Agents;

/// <summary>A bot's actor: adds the controller that steers it.</summary>
public class AiActorHolder : AbstractActorHolder
{
    /// <summary>The bot controller that chooses targets and speeds.</summary>
    public IActorControl? control;
}
