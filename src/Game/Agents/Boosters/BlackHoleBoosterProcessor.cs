using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A wider reach: the pig's eating sphere grows, shown as a swirl around it.</summary>
public class BlackHoleBoosterProcessor : BoosterProcessor
{
    public float blackHoleSize = 2f;
    private AbstractAgentHolder? _holder;

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        _holder = HolderOf(agent);
        if (EaterOf(actor) is null || _holder is null) { Finish(); return; }
        _holder.ActivateBlackHole(true, blackHoleSize);
        RunTimed(boosterInfo.timeEffects, Clear);
    }

    public override void Clear()
    {
        if (_holder is not null && _holder.IsAlive) _holder.ActivateBlackHole(false, blackHoleSize);
    }
}
