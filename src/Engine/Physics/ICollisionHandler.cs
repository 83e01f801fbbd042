namespace Gobblehog.Engine;

/// <summary>
/// Contact notices between a moving body or agent and a solid collider that held it back: enter when the contact
/// begins, exit when the mover no longer touches it. Sent to components on both objects.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collider other) { }
    void OnCollisionExit(Collider other) { }
}
