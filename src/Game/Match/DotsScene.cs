using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Match;

/// <summary>
/// A development scene with the dots game alone: its screen and the pause popup, a game started at once and a new
/// one whenever a game is left or its result closed. The next game's wait is not kept to.
/// </summary>
public static class DotsScene
{
    public const string ScenePath = "Scenes/Dots.scene";

    public static IReadOnlyList<SceneDefinition> BuildList() => new[] { new SceneDefinition(ScenePath, _ => Build()) };

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Hex("#5B4B8A");
        var screen = DotsGame.Install();
        var popups = UiNode.Canvas("Dots popups", MatchWindows.PopupCanvasOrder);
        var pause = PauseUI.Build(popups.Window("Pause", dim: true));
        UIViewContainer.Instance.Register(WindowType.Pause, pause);
        pause.onMainMenu = Again;
        if (screen.result is { } result) result.onDone = Again;
        UIController.Instance.Init();
        new GameObject("Dots starter").AddComponent<Starter>();
    }

    private static void Again()
    {
        if (DotController.IsAwake) DotController.Instance.ClearGame();
        DotsGame.Open(evenIfWaiting: true);
    }

    private sealed class Starter : Behaviour
    {
        protected override void Start() => DotsGame.Open(evenIfWaiting: true);
    }
}
