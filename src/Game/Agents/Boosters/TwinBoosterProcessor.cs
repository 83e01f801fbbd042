using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>An instant clone for the player, as if it had split.</summary>
public class TwinBoosterProcessor : BoosterProcessor
{
    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        // A gift: the split's cooldown does not hold it back.
        if (actor.IsAlive && actor.GetComponent<PlayerCloner>() is { } cloner) cloner.MakeNewClone(ignoreCooldown: true);
        Finish();
    }
}
