using Common.UI;
using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>
/// Development: opens the achievements or the leaderboard window through the games service as soon as the
/// windows are registered, for looking at one alone.
/// </summary>
public sealed class AwardsWindowOpener : Behaviour
{
    public static readonly string[] Names = ["achievements", "leaderboard"];

    private WindowType _type;

    public static bool IsName(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    public static AwardsWindowOpener Create(string name)
    {
        if (!IsName(name)) throw new ArgumentException($"No window is called \"{name}\"; one of {string.Join(", ", Names)}", nameof(name));
        var go = new GameObject("Awards window opener");
        var opener = go.AddComponent<AwardsWindowOpener>();
        opener._type = name == "achievements" ? WindowType.Achievements : WindowType.Leaderboard;
        return opener;
    }

    protected override void Update()
    {
        if (UIViewContainer.Instance.GetPopupByWindowType(_type) is null) return;
        Log.Info($"Development: the {_type} window opens");
        if (_type == WindowType.Achievements) SocialController.PlatformSpecific.ShowAchievementUI();
        else SocialController.PlatformSpecific.ShowLeaderboardsUI();
        Destroy(GameObject);
    }
}
