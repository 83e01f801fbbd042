using System.Globalization;
using Gobblehog.Engine;
using MyTools.Helpers;
using MyTools.SceneManagement;

namespace Gobblehog.Foundation;

/// <summary>
/// What must exist before the first scene loads: the scheduler host, the time manager, the pause notices, the
/// notice that saving fails, the scene loader, and the switch that quiets the log once the first scene is up.
/// </summary>
public static class FoundationStartup
{
    /// <summary>Call once per engine, right after creating it and before loading any scene.</summary>
    public static void Run(GameEngine engine)
    {
        engine.MakeCurrent();
        CorouWaiter.Init();
        TimeManager.Init();
        SceneLoader.Init();
        ApplicationPauseManager.Init();
        SaveProblemNotice.Init();
        SwitchOffLogsAfterFirstScene(engine, ProjectDefineSymbols.NoDebugLogs);
    }

    /// <summary>With <paramref name="switchOff"/>, the routine log lines stop once the first scene has loaded.</summary>
    public static void SwitchOffLogsAfterFirstScene(GameEngine engine, bool switchOff)
    {
        if (!switchOff) return;
        void FirstLoaded(Scene scene, LoadSceneMode mode)
        {
            engine.Scenes.SceneLoaded -= FirstLoaded;
            ProjectDefineSymbols.DisableRuntimeLogs();
        }
        engine.Scenes.SceneLoaded += FirstLoaded;
    }

    /// <summary>One line describing the Classic ladder, for the start-up log.</summary>
    public static string DescribeLevels()
    {
        var levels = StaticData.Levels;
        var infos = levels.infos;
        var inv = CultureInfo.InvariantCulture;
        if (infos.Length == 0)
            return string.Create(inv, $"Levels: none authored; every level plays the endless level (target mass {levels.infiniteModeInfo.limitMass})");
        return string.Create(inv,
            $"Levels: {infos.Length} Classic levels, target mass {infos[0].limitMass}..{infos[^1].limitMass}, " +
            $"bots {infos[0].botsAmount}..{infos[^1].botsAmount}, then endless at {levels.infiniteModeInfo.limitMass}; " +
            $"current level {levels.CurrentIndex + 1}");
    }
}
