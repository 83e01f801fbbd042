using Gobblehog.Engine;
using MyTools.Helpers;
using MyTools.SceneManagement;

namespace Gobblehog.Foundation;

/// <summary>
/// The first scene's start: opens the initial fake loading, keeps the objects meant to outlive scene loads,
/// drops the ones meant only for the editor, then removes itself.
/// </summary>
public sealed class MainInitializator : ComponentValidate
{
    public readonly List<GameObject> forDontDestroy = new();
    public readonly List<GameObject> forDestroy = new();
    /// <summary>Opens the window of the initial fake loading (the interface fills it in).</summary>
    public Action? openInitialFakeLoading;

    protected override void Start()
    {
        openInitialFakeLoading?.Invoke();
        foreach (var go in forDontDestroy)
        {
            if (go is not { IsAlive: true }) continue;
            go.Transform.SetParent(null, worldPositionStays: true);
            DontDestroyOnLoad(go);
        }
        foreach (var go in forDestroy)
            if (go is { IsAlive: true }) Destroy(go);
        Destroy(GameObject);
    }

    /// <summary>Loads the game scene as the start-up does (for a control or an animation to call).</summary>
    public void LoadGame() => SceneLoadingManager.FirstLoad();
}
