/*
 * Sorts window types into screens, popups and two special cases, which UIViewContainer.Register
 * uses to pick a list or refuse the window.
 */
namespace Common.UI;

/// <summary>Which list each window type is registered in.</summary>
public static class WindowKinds
{
    public enum Kind { None, Screen, Popup, NotSettled }

    private static readonly HashSet<WindowType> Screens = new()
    {
        WindowType.MainMenu, WindowType.PreGameplay, WindowType.Gameplay, WindowType.GameOver, WindowType.GameOverWin,
        WindowType.EndBattleRoyale, WindowType.EndTimeMode, WindowType.DailyQuests, WindowType.EndEvolution,
        WindowType.MainSettings, WindowType.EndSaveProgress, WindowType.MainLevelSelect, WindowType.MainAvatarSelect,
        WindowType.MainLevelLoading, WindowType.InitialFakeLoading, WindowType.EventDotsLoading, WindowType.DotsGameplay,
        WindowType.EventDotsResult,
    };

    /// <summary>
    /// A type missing from Screens falls through to Popup, so a new screen type must be added to
    /// that set. NotSettled leaves the choice to the caller, which looks at the window's class.
    /// </summary>
    public static Kind Of(WindowType type) => type switch
    {
        WindowType.test => Kind.None,
        WindowType.MainAvatarUnlock => Kind.NotSettled,
        _ when Screens.Contains(type) => Kind.Screen,
        _ => Kind.Popup,
    };
}
