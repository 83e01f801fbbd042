using Common.UI;
using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>
/// Development: opens one window as soon as the windows are registered, for looking at it alone: the
/// achievements or the leaderboard through the games service, the settings, rate or review window directly.
/// </summary>
public sealed class AwardsWindowOpener : Behaviour
{
    public static readonly string[] Names = ["achievements", "leaderboard", "settings", "rate", "review"];

    private WindowType _type;

    public static bool IsName(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    public static AwardsWindowOpener Create(string name)
    {
        if (!IsName(name)) throw new ArgumentException($"No window is called \"{name}\"; one of {string.Join(", ", Names)}", nameof(name));
        var go = new GameObject("Awards window opener");
        var opener = go.AddComponent<AwardsWindowOpener>();
        opener._type = name switch
        {
            "achievements" => WindowType.Achievements,
            "leaderboard" => WindowType.Leaderboard,
            "settings" => WindowType.MainSettings,
            "rate" => WindowType.RateApp,
            _ => WindowType.ReviewApp,
        };
        return opener;
    }

    protected override void Update()
    {
        var view = UIViewContainer.Instance;
        if (view.GetPopupByWindowType(_type) is null && view.GetScreenByWindowType(_type) is null) return;
        Log.Info($"Development: the {_type} window opens");
        if (_type == WindowType.Achievements) SocialController.PlatformSpecific.ShowAchievementUI();
        else if (_type == WindowType.Leaderboard) SocialController.PlatformSpecific.ShowLeaderboardsUI();
        else view.Show(_type, -1);
        Destroy(GameObject);
    }
}
