using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The stagings behind the loading and result screens: showing one moves the main camera to its pose and shows
/// its decoration in its own mood; hiding it hides the decoration (the camera stays until something else moves it).
/// </summary>
public sealed partial class Sceneries : Behaviour
{
    private sealed class Cache { public Sceneries? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public Camera? m_mainCamera;
    public Setup[] setups = Array.Empty<Setup>();

    /// <summary>The scene's scenery switcher (inactive ones included), cached; null when there is none.</summary>
    public static Sceneries? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is not { IsAlive: true }) cache.instance = FindObjectOfType<Sceneries>(includeInactive: true);
            return cache.instance;
        }
    }

    protected override void OnEnable() => m_mainCamera = Camera.Main;

    public void Show(Type type)
    {
        var setup = Find(type);
        if (setup is null) return;
        var camera = m_mainCamera is { IsAlive: true } ? m_mainCamera : m_mainCamera = Camera.Main;
        if (camera is not null && setup.cameraTr is { IsAlive: true } pose)
            camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (setup.group is not { IsAlive: true } group) return;
        group.SetActive(true);
        foreach (var other in setups)
            if (other?.group == group && other.mood is { IsAlive: true } mood) mood.SetActive(other == setup);
    }

    public void Hide(Type type)
    {
        if (Find(type)?.group is { IsAlive: true } group) group.SetActive(false);
    }

    /// <summary>The first setup of the type.</summary>
    private Setup? Find(Type type)
    {
        foreach (var setup in setups)
            if (setup is not null && setup.type == type) return setup;
        Log.Warning($"Sceneries has no setup of type {type}");
        return null;
    }
}
