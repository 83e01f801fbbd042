using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// What the boosters running side by side on one pig share: each shields the pig under its own flag, so one
/// ending never lifts another's shield, and the body's own scale is remembered while a teleport hides it.
/// </summary>
public sealed class BoosterEffectState : Behaviour
{
    private int _shields;
    private FoodConsumer? _eater;

    /// <summary>The body's scale before a teleport shrank it; null while no teleport runs.</summary>
    public float? bodyScale;

    public bool IsShieldedBy(BoosterTypeEnum type) => (_shields & (1 << (int)type)) != 0;
    public bool HasShield => _shields != 0;

    public static BoosterEffectState Of(GameObject actor) => actor.GetOrAddComponent<BoosterEffectState>();

    public void SetShield(BoosterTypeEnum type, bool on)
    {
        if (on) _shields |= 1 << (int)type;
        else _shields &= ~(1 << (int)type);
        Apply();
    }

    // The eater drops its shield flag when it becomes edible; a booster's shield outlasts that.
    protected override void LateUpdate()
    {
        if (_shields != 0) Apply();
    }

    private void Apply()
    {
        _eater ??= GetComponent<FoodConsumer>();
        if (_eater is not null && _eater.IsAlive) _eater.IsShield = _shields != 0;
    }
}
