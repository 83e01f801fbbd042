using System.Globalization;
using Ads.Scripts;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Integrations;
using Gobblehog.Match;
using Gobblehog.Progression;
using Gobblehog.Services;
using Gobblehog.World;
using VTools;

namespace Gobblehog;

/// <summary>
/// The one way a world starts: the desktop game, the benchmarks and the tests all boot through here, so they
/// run the same game.
/// </summary>
public static class GameBoot
{
    /// <summary>Seconds of game time in one simulation step, in the window and headless alike.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>
    /// Creates the engine, lets the host plug in its backends, prepares what must exist before the first scene
    /// (scheduler, time manager), logs the level ladder and opens the first scene of <paramref name="scenes"/>
    /// (the first match by default; <see cref="StartupScenes.BuildList"/> for the start-up screens), in
    /// <paramref name="mode"/> when one is given (it is stored, as the menu's choice is), else in the stored mode,
    /// and at the Classic level index <paramref name="level"/> when one is given (stored as the checkpoint).
    /// </summary>
    public static GameEngine Start(EngineOptions options, IInputBackend? input = null,
        Action<GameEngine>? attachBackends = null, IReadOnlyList<SceneDefinition>? scenes = null, GameMode? mode = null,
        int? level = null)
    {
        var engine = new GameEngine(options, input);
        try
        {
            attachBackends?.Invoke(engine);
            Boot(engine, scenes, mode, level);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A world that plays a replay: kept in memory (it reads and writes nothing of the player's), starting from the
    /// stored values of the replay's header and straight into its match, which takes the recorded input.
    /// </summary>
    public static GameEngine StartReplay(EngineOptions options, Replay replay, IInputBackend? input = null, Action<GameEngine>? attachBackends = null)
    {
        if (options.DataDirectory is not null) throw new ArgumentException("A replay plays in a world kept in memory, never on a data folder", nameof(options));
        var engine = new GameEngine(options, input);
        try
        {
            attachBackends?.Invoke(engine);
            var header = replay.Header;
            PlayerProgressStore.Current.StartFrom(header.Progress);
            MatchReplays.Playing = replay;
            FirstMatchScene.SpendLifeAtStart = header.SpendLifeAtStart;
            var settings = FirstMatchScene.SettingsFor(header.Biome, header.Setup) with { CheatFood = header.CheatFood };
            Boot(engine, new[] { FirstMatchScene.Definition(settings) });
            if (header.CheckpointVideo) StaticData.Levels.saveLevelsDefault = false;
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>The same start for an engine made elsewhere (a test's, with its backends already in).</summary>
    public static void Boot(GameEngine engine, IReadOnlyList<SceneDefinition>? scenes = null, GameMode? mode = null, int? level = null)
    {
        FoundationStartup.Run(engine);
        SaveProblemNotice.Init().Localize = VLocalizationManager.Text;
        if (mode is { } m) StaticData.CurrentGameMode = m;
        if (level is { } index)
        {
            StaticData.Levels.CurrentIndex = Math.Max(0, index);
            StaticData.Levels.SaveCurrentLevelIndex();
        }
        // The arena rules and the bots' thinning hear of the player's return through the agents' notice.
        ApplicationPauseManager.Instance.OnResume += ApplicationResume.Raise;
        MoneyManager.Init().PayOwedLevelReward();
        MealReports.Init();
        DailyQuestManager.Init();
        AgentServices.Sound = new AudioManagerSoundMute(AudioManager.Init());
        AgentServices.Progress = new VibrationHaptics();
        SettingsUI.ApplyStored(engine);
        AnalyticsManager.Init();
        AnalyticsInitializer.Init();
        AnalyticsService.Init();
        AdsController.Init();
        // Tells of a dots game falling due while the game runs in the background, when the player asked for it.
        NotificationsController.Init();
        // The games profile first (the achievements ask it what is complete), then the achievements and the skins'
        // feats, which must hear the rating the profile reports as it starts.
        var social = SocialController.Init();
        AchievementManager.Init();
        DressPigs();
        social.Local.Start();
        Log.Info(FoundationStartup.DescribeLevels());
        engine.Scenes.SetBuildList(scenes ?? FirstMatchScene.BuildList);
        engine.Scenes.LoadScene(0);
    }

    /// <summary>The skin catalogue behind every pig's look, the Christmas gifts, and the feats that win skins.</summary>
    private static void DressPigs()
    {
        AgentServices.Skins = new WornSkins();
        AgentServices.Wardrobe = new SkinLooks();
        GiftsManager.Skin = new CatalogueChristmasSkin();
        GiftCollector.Init();
        StaticData.Skins.ListenToAchievements();
        DailyQuestGenerator.AllSkinsUnlocked = () => StaticData.Skins.IsAllItemsAvailable();
    }

    /// <summary>
    /// The run's figures that follow from the simulation alone (the same for a seed however the run was shown),
    /// then the host's (<paramref name="hostFigures"/>: timing, drawing), then the game's own.
    /// </summary>
    public static void FillReport(GameEngine engine, int steps, Action<RunReport>? hostFigures = null)
    {
        var r = engine.Report;
        r.Set("frames", steps);
        r.Set("objects", engine.Scenes.CountObjects());
        r.Set("renderers", engine.Render.RendererCount);
        r.Set("focused", engine.IsFocused);
        r.Set("seed", engine.Options.Seed);
        if (engine.Options.Autoplay) r.Set("autoplay", true);
        r.Set("world_hash", WorldDigest.Text(WorldDigest.Of(engine)));
        hostFigures?.Invoke(r);
        // The game's own figures (mode, level, mass...) come last.
        r.Collect();
    }
}
