using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A running booster: which one, on whose pig, and the processor that runs it.</summary>
public sealed class BoosterInstance
{
    public BoosterInfo booster;
    public GameObject actor;
    public BoosterProcessor instance;

    public BoosterInstance(BoosterInfo booster, GameObject actor, BoosterProcessor instance)
    {
        this.booster = booster;
        this.actor = actor;
        this.instance = instance;
    }
}
