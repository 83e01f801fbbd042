using Gobblehog.Engine;

namespace Common.UI;

/// <summary>Marks the scene's main camera, which the window reactions switch between projections.</summary>
public sealed class MainCamera : Behaviour
{
    private sealed class Slot { public Camera? camera; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The camera of the last main camera created in this world, while it lives.</summary>
    public static Camera? Current => s_slot.TryGetValue(out var s) && s.camera is { IsAlive: true } c ? c : null;

    protected override void Awake() => s_slot.Value.camera = GetComponent<Camera>();

    protected override void OnDestroy()
    {
        if (s_slot.TryGetValue(out var s) && s.camera == GetComponent<Camera>()) s.camera = null;
    }
}
