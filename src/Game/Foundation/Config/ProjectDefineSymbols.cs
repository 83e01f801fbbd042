using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Build-configuration names and the switches that depend on them.</summary>
public static class ProjectDefineSymbols
{
    public const string SYMBOL_NO_DEBUG_LOGS = "NO_DEBUG_LOGS";
    public const string SYMBOL_APP_GALLERY_STORE = "APP_GALLERY";

    public static bool IsEditor => false;

    /// <summary>Built with NO_DEBUG_LOGS: the routine log lines stop once the first scene has loaded.</summary>
    public static bool NoDebugLogs =>
#if NO_DEBUG_LOGS
        true;
#else
        false;
#endif

    /// <summary>Development-only trace; silent in the shipped game.</summary>
    public static void LogInfo(string message) { }

    /// <summary>
    /// Silences the routine log lines once the game is up. Warnings and errors still go out: on a desktop
    /// they are the only trace a player can send us.
    /// </summary>
    public static void DisableRuntimeLogs() => Log.Quiet = true;
}
