using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>The trigger at a car's nose: tells its car what stop volumes it runs into and leaves.</summary>
public sealed class CarSensor : Behaviour, ITriggerHandler
{
    public CarCity? car;

    public void OnTriggerEnter(Collider other) => car?.ZoneEntered(other);
    public void OnTriggerExit(Collider other) => car?.ZoneLeft(other);
}
