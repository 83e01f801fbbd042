/*
 * Slows the game's time scale through one GlobalBoosterEffect shared by the slow-motion
 * processors, and raises the speed factor of the pig that took the booster to make up for it. Only
 * the player's side with a tracer gets the effect. The first holder sets the time scale and the
 * last release restores the default.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>Slow motion: the world slows down while the player's pig keeps its own pace.</summary>
public class SlowMotionBoosterProcessor : BoosterProcessor
{
    /// <summary>
    /// Matches the default time scale: 5 × 0.2 = 1, the pig's normal pace. Change one and the other
    /// has to follow.
    /// </summary>
    public const float PLAYER_SPEED_FACTOR = 5f;

    private sealed class Shared { public GlobalBoosterEffect? effect; public float timeScale; }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    public float timeScale = 0.2f;
    private TraceCreator? _tracer;
    private bool _holding;

    private static GlobalBoosterEffect Effect
    {
        get
        {
            var s = s_shared.Value;
            return s.effect ??= new GlobalBoosterEffect(() => TimeUtility.SetTimeScale(s.timeScale), () => TimeUtility.SetTimeScale(TimeUtility.DEFAULT_TIMESCALE));
        }
    }

    /// <summary>Some slow motion runs now.</summary>
    public static bool IsRunning => s_shared.TryGetValue(out var s) && s.effect is { IsActive: true };

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        _tracer = TracerOf(agent);
        if (!IsPlayerSide(actor) || _tracer is null) { Finish(); return; }
        // Has to be stored before Hold, whose start action reads it.
        s_shared.Value.timeScale = timeScale;
        Effect.Hold(this);
        _holding = true;
        _tracer.SetSpeedFactor((int)BoosterTypeEnum.SlowMotion, PLAYER_SPEED_FACTOR);
        // Game time runs slower: this many game seconds are the effect's time in real seconds.
        RunTimed(boosterInfo.timeEffects * timeScale, Clear);
    }

    public override void Clear()
    {
        if (_tracer is not null && _tracer.IsAlive) _tracer.SetSpeedFactor((int)BoosterTypeEnum.SlowMotion, 1f);
        Release();
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Effect.Release(this);
    }

    /// <summary>
    /// Drops only the hold on time and leaves the speed factor alone, since a restarted booster's
    /// new processor may already rely on it.
    /// </summary>
    protected override void OnDisable() => Release();
}
