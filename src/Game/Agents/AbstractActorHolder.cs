using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A pig's logic half: movement, spawn obstacle, eater and nickname.</summary>
public abstract class AbstractActorHolder : Behaviour
{
    public MovementModule? movement;
    public SpawnObstacle? obstacle;
    public FoodConsumer? food;
    public INickname? nickname;
}
