/*
 * Sets the eater's extra scale modifier to 0 for the booster's time and back to 1 afterwards.
 * Without an eater the processor removes itself at once, and Clear then has nothing to undo.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Shrinking: the pig shows its base size while keeping its mass.</summary>
public class DecreaseBoosterProcessor : BoosterProcessor
{
    private FoodConsumer? _eater;

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        _eater = EaterOf(actor);
        if (_eater is null) { Finish(); return; }
        _eater.SetExtraScaleModifier(0);
        RunTimed(boosterInfo.timeEffects, Clear);
    }

    public override void Clear()
    {
        if (_eater is not null && _eater.IsAlive) _eater.SetExtraScaleModifier(1);
    }
}
