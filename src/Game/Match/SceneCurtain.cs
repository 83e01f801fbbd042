using Gobblehog.Engine;
using MyTools.SceneManagement;

namespace Gobblehog.Match;

/// <summary>
/// A plain sky in the first scene that covers the few frames between the old game scene going and the new one
/// coming, so a way on from a result never flashes an empty window.
/// </summary>
public sealed class SceneCurtain : Behaviour
{
    public GameObject? cover;
    private SceneWrapper? _game;

    protected override void Awake()
    {
        _game = SceneWrapper.GetWrapper(SceneKind.GameScene);
        _game.OnStartUnload += Lower;
        _game.OnLoad += Raise;
        cover?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_game is null) return;
        _game.OnStartUnload -= Lower;
        _game.OnLoad -= Raise;
    }

    public bool IsCovering => cover is { ActiveSelf: true };

    private void Lower() => cover?.SetActive(true);

    private void Raise(SceneWrapper _) => cover?.SetActive(false);
}
