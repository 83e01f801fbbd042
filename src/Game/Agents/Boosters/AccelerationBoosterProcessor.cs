/*
 * Turns on the agent's traces and sets a speed factor of helperValue under this booster's own
 * number, then puts the factor back to 1 when the time runs out or the controller clears it.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Speed: the pig runs faster behind a fire trail.</summary>
public class AccelerationBoosterProcessor : BoosterProcessor
{
    private TraceCreator? _tracer;

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        _tracer = TracerOf(agent);
        if (_tracer is null) { Finish(); return; }
        _tracer.ChangeTraces(true);
        _tracer.SetSpeedFactor((int)BoosterTypeEnum.Acceleration, boosterInfo.helperValue);
        RunTimed(boosterInfo.timeEffects, Clear);
    }

    public override void Clear()
    {
        // Without a tracer nothing was applied, and the pig may be gone before the time is up.
        if (_tracer is null || !_tracer.IsAlive) return;
        _tracer.SetSpeedFactor((int)BoosterTypeEnum.Acceleration, 1f);
        _tracer.ChangeTraces(false);
    }
}
