namespace Gobblehog.Agents;

/// <summary>The player's actor: adds the camera that follows the pig.</summary>
public class PlayerActorHolder : AbstractActorHolder
{
    public PlayerCamera? playerCamera;
}
