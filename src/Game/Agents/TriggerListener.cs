using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Relays the trigger notices of its object (and of the body it carries) to callbacks.</summary>
public sealed class TriggerListener : Behaviour, ITriggerHandler
{
    public Action<Collider>? TriggerEnterCb;
    public Action<Collider>? TriggerExitCb;

    public void OnTriggerEnter(Collider other) => TriggerEnterCb?.Invoke(other);
    public void OnTriggerExit(Collider other) => TriggerExitCb?.Invoke(other);
}
