using System.Globalization;
using Gobblehog.Engine;
using MyTools.Helpers;

namespace Gobblehog.Foundation;

/// <summary>What must exist before the first scene loads: the scheduler host, the time manager and the notice that saving fails.</summary>
public static class FoundationStartup
{
    /// <summary>Call once per engine, right after creating it and before loading any scene.</summary>
    public static void Run(GameEngine engine)
    {
        engine.MakeCurrent();
        CorouWaiter.Init();
        TimeManager.Init();
        SaveProblemNotice.Init();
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
