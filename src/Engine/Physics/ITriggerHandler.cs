namespace Gobblehog.Engine;

/// <summary>
/// Trigger notices for components on a collider's object or on the object of the body it belongs to. Sent once per
/// physics step: enter when an overlap with a trigger begins, stay while it lasts, exit when it ends or when either
/// collider is disabled or destroyed. A pair needs a physics body on at least one side.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
