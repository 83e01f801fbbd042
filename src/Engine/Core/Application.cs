namespace Gobblehog.Engine;

/// <summary>Process-level facts and requests of the running engine.</summary>
public static class Application
{
    public static bool IsFocused => GameEngine.Current.IsFocused;
    public static void Quit() => GameEngine.Current.Quit();
    public static bool IsQuitting => GameEngine.Current.QuitRequested;
    public static string? PersistentDataPath => GameEngine.Current.Options.DataDirectory;
    /// <summary>Drawn frames per second the window aims for; 0 or less draws as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => GameEngine.Current.TargetFrameRate;
        set => GameEngine.Current.TargetFrameRate = value;
    }
}

/// <summary>Size of the window the game is drawn into, in pixels.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
    /// <summary>The part of the window no notch or rounded corner covers, in pixels from the top left.</summary>
    public static Rect SafeArea => GameEngine.Current.SafeArea;
}
