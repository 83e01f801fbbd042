namespace Gobblehog.Engine;

/// <summary>
/// A facility that hooks into the frame (physics, tweens, interface, audio). Every method has a no-op default.
/// </summary>
public interface IEngineSystem
{
    /// <summary>The system's place in every phase of the frame (see <see cref="SystemOrder"/>); ties keep the order added.</summary>
    int Order => SystemOrder.Default;
    /// <summary>After the frame's input, before physics.</summary>
    void BeginFrame() { }
    /// <summary>Once per physics step, after the FixedUpdate callbacks.</summary>
    void PhysicsStep(float stepSeconds) { }
    /// <summary>After the frame's routines (tweens run here).</summary>
    void AfterRoutines() { }
    /// <summary>After the LateUpdate callbacks, before drawing.</summary>
    void AfterLateUpdate() { }
    /// <summary>Last thing of the frame, after destroyed objects are removed.</summary>
    void EndFrame() { }
    /// <summary>A scene object is being destroyed (for registries that hold it).</summary>
    void ObjectDestroyed(GameObject go) { }
    /// <summary>A scene object was moved to another layer (for registries that filter by layer).</summary>
    void LayerChanged(GameObject go) { }
}
