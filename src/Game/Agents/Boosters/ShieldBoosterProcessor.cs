/*
 * Raises the booster's shield flag on the actor and the shield on the agent holder, and drops both
 * in Clear. The flag goes through BoosterEffectState, which sets it on the eater again in each
 * LateUpdate while it lasts.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Invulnerability: nobody can start eating the pig inside its bubble.</summary>
public class ShieldBoosterProcessor : BoosterProcessor
{
    private BoosterEffectState? _state;
    private AbstractAgentHolder? _holder;

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        _holder = HolderOf(agent);
        if (EaterOf(actor) is null || _holder is null) { Finish(); return; }
        _state = BoosterEffectState.Of(actor);
        _state.SetShield(BoosterTypeEnum.Shield, true);
        _holder.ActivateShield(true);
        RunTimed(boosterInfo.timeEffects, Clear);
    }

    public override void Clear()
    {
        if (_holder is not null && _holder.IsAlive) _holder.ActivateShield(false);
        // Clears this type's bit only; a shield held under another type stays up.
        if (_state is not null && _state.IsAlive) _state.SetShield(BoosterTypeEnum.Shield, false);
    }
}
