using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.Progression;
using MyTools.SceneManagement;

namespace Gobblehog.Game.Tests.Match;

/// <summary>A plain start: the scenes in their order, the splash, the level loading and the first match, then a later loading.</summary>
public sealed class StartupTests : GameFixture
{
    private readonly List<string> _scenes = new();
    private static UIViewContainer View => UIViewContainer.Instance;

    private void Start()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        Engine.Scenes.SceneLoaded += (scene, _) => _scenes.Add(scene.Name);
        GameBoot.Boot(Engine, StartupScenes.BuildList(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 1, GroundSize: new Vector2(40, 40))));
    }

    private string[] ScreensShown()
    {
        lock (Logged)
            return Logged.Where(l => l.Message.StartsWith("Show Screen ", StringComparison.Ordinal)).Select(l => l.Message["Show Screen ".Length..]).ToArray();
    }

    private void Until(WindowType type, int seconds)
    {
        for (var i = 0; i < seconds * 60 && !View.TestNowShownScreen(type); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(type), $"{type} should be shown, not {View.NowShownScreen?.Name}; screens so far: {string.Join(", ", ScreensShown())}");
    }

    [Fact]
    public void A_first_launch_goes_from_the_bootstrap_through_the_splash_and_the_loading_into_a_classic_match()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.CurrentGameMode, (int)GameMode.TimeMode);
        Start();
        Frames(10);
        Assert.True(View.TestNowShownScreen(WindowType.InitialFakeLoading));
        Assert.Null(SceneWrapper.GetWrapper(SceneKind.GameScene).Scene);

        Until(WindowType.Gameplay, 12);
        Frames(30);

        Assert.Equal(new[] { "BootstrapperScene", "FirstScene", "GameScene" }, _scenes);
        Assert.Equal(new[] { "InitialFakeLoading", "MainLevelLoading", "Gameplay" }, ScreensShown());
        Assert.Equal(GameMode.Classic, StaticData.CurrentGameMode);
        Assert.Equal(0, PlayerPrefsUtility.Get(PreferenceKeys.FirstLoadingSwines, 1));
        // The window container lives in the first scene, which stays beside the game scene.
        Assert.Equal("FirstScene", View.GameObject.Scene.Name);
        Assert.True(SceneWrapper.GetWrapper(SceneKind.GameScene).IsActive);
        Assert.True(SceneWrapper.GetWrapper(SceneKind.FirstScene).IsLoaded);
        Assert.Equal(MatchState.Playing, MatchSession.Current.State);
        // Every authored piece was there: the bootstrap configuration, each window the start asked for.
        lock (Logged) Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_later_loading_builds_the_game_scene_again_under_the_same_container()
    {
        Start();
        Until(WindowType.Gameplay, 12);
        var container = View;
        var quests = DailyQuestManager.Instance;
        var oldWorld = SceneWrapper.GetWrapper(SceneKind.GameScene).Scene;

        var curtain = EngineObject.FindObjectOfType<SceneCurtain>()!;
        Assert.False(curtain.IsCovering);

        MatchFlow.OpenLevelLoading();
        // Between the old game scene and the new one, the first scene's sky covers the window.
        for (var i = 0; i < 30 && SceneWrapper.GetWrapper(SceneKind.GameScene).IsLoaded; i++) Frames(1);
        Assert.False(SceneWrapper.GetWrapper(SceneKind.GameScene).IsLoaded);
        Assert.True(curtain.IsCovering);
        Until(WindowType.MainLevelLoading, 2);
        Assert.False(curtain.IsCovering);
        Until(WindowType.MainMenu, 4);

        Assert.Same(container, View);
        // The quests started with the game and outlive its scenes.
        Assert.Same(quests, DailyQuestManager.Instance);
        Assert.True(quests.IsAlive);
        Assert.Equal(3, quests.DailyQuests.Count);
        Assert.NotSame(oldWorld, SceneWrapper.GetWrapper(SceneKind.GameScene).Scene);
        Assert.False(oldWorld!.IsLoaded);
        // Only the new scene's windows are known: one of each type, all alive.
        Assert.All(View.ScreenSetups, s => Assert.True(s.screen.IsAlive));
        Assert.Single(View.ScreenSetups, s => s.type == WindowType.MainLevelLoading);
        Assert.Equal(new[] { "BootstrapperScene", "FirstScene", "GameScene", "GameScene" }, _scenes);
        Assert.Equal(2, PlayerPrefsUtility.Get(PreferenceKeys.GameNum, 0));
    }
}
