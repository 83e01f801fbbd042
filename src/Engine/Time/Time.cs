/*
 * Reads the TimeState of whichever engine is GameEngine.Current at each access and caches nothing,
 * so inside physics callbacks DeltaTime gives the physics step.
 */
namespace Gobblehog.Engine;

/// <summary>Static view of the running engine's clock.</summary>
public static class Time
{
    private static TimeState S => GameEngine.Current.Time;
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    /// <summary>
    /// A negative or NaN scale is stored as 0, which freezes game time.
    /// </summary>
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float GameTime => (float)S.GameTime;
    public static float UnscaledTime => (float)S.RealtimeSinceStartup;
    public static float RealtimeSinceStartup => (float)S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
    public static bool InFixedStep => S.InFixedStep;
}
