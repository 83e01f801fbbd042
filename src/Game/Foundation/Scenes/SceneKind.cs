namespace MyTools.SceneManagement;

/// <summary>The scenes the game is made of; a build-list scene belongs to the kind its file name spells.</summary>
public enum SceneKind
{
    BootstrapperScene = 0,
    ComicsScene = 1,
    FirstScene = 2,
    GameScene = 3,
}
