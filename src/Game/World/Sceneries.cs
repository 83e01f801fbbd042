using Gobblehog.Engine;
using Gobblehog.Foundation;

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

    /// <summary>Development: the biome the stagings by biome show, whatever is stored.</summary>
    public FoodSpawner.Biom? forcedBiome;
    private Setup? _biomeShown;
    private FoodSpawner.Biom _shownBiome;

    /// <summary>The biome a staging by biome shows now (Undefined while none shows).</summary>
    public FoodSpawner.Biom ShownBiome => _biomeShown is null ? FoodSpawner.Biom.Undefined : _shownBiome;

    public void Show(Type type)
    {
        var setup = Find(type);
        if (setup is null) return;
        var camera = m_mainCamera is { IsAlive: true } ? m_mainCamera : m_mainCamera = Camera.Main;
        if (camera is not null && setup.cameraTr is { IsAlive: true } pose)
            camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (setup.byBiome.Length > 0)
        {
            _biomeShown = setup;
            ShowBiome(setup, ComingBiome);
            return;
        }
        if (setup.group is not { IsAlive: true } group) return;
        group.SetActive(true);
        foreach (var other in setups)
            if (other?.group == group && other.mood is { IsAlive: true } mood) mood.SetActive(other == setup);
    }

    public void Hide(Type type)
    {
        var setup = Find(type);
        if (setup is null) return;
        if (setup == _biomeShown)
        {
            foreach (var g in setup.byBiome) if (g is { IsAlive: true }) g.SetActive(false);
            _biomeShown = null;
        }
        if (setup.group is { IsAlive: true } group) group.SetActive(false);
    }

    // The loading screen shows before its first step has chosen the coming biome: the staging follows the stored
    // biome, so it turns to the new one as soon as that is chosen.
    protected override void LateUpdate()
    {
        if (_biomeShown is { } setup && ComingBiome != _shownBiome) ShowBiome(setup, ComingBiome);
    }

    private FoodSpawner.Biom ComingBiome => forcedBiome ?? PlayerProgressStore.Current.Biome;

    private void ShowBiome(Setup setup, FoodSpawner.Biom biome)
    {
        var index = (int)biome;
        if (index <= 0 || index >= setup.byBiome.Length || setup.byBiome[index] is not { IsAlive: true }) index = (int)FoodSpawner.Biom.Farm;
        for (var i = 0; i < setup.byBiome.Length; i++)
            if (setup.byBiome[i] is { IsAlive: true } g) g.SetActive(i == index);
        _shownBiome = biome;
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
