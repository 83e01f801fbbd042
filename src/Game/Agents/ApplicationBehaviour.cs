using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// A component updated through the managed-update list rather than the engine's own per-frame pass, so that
/// thousands of edible things cost one loop.
/// </summary>
public abstract class ApplicationBehaviour : Behaviour
{
    internal int managedSlot = -1;

    public virtual void ManagedUpdate() { }

    protected override void OnEnable() => ApplicationEventManager.Instance?.Register(this);

    protected override void OnDisable() => ApplicationEventManager.Instance?.UnRegister(this);
}
