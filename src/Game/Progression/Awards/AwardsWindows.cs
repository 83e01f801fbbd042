using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Progression;

/// <summary>
/// The achievements and leaderboard windows of the local profile: built on a popup canvas, registered with the
/// view container, and given to the profile as its views, so the menu's buttons open them through the games
/// service like any other platform's.
/// </summary>
public static class AwardsWindows
{
    /// <summary>The panel's width in canvas units: the portrait canvas less a margin; a landscape window keeps it a reading width.</summary>
    public const float PanelWidth = 1000;

    /// <summary>Hover lifts a control clearly, more than the default tint.</summary>
    public static readonly ColorTints HoverTints = ColorTints.Default with { Highlighted = new Color(1.14f, 1.14f, 1.14f) };

    public static (AchievementsUI Achievements, LeaderboardUI Leaderboard) Build(UiNode popupCanvas)
    {
        var view = UIViewContainer.Instance;
        var achievements = AchievementsUI.Build(popupCanvas.Window("Achievements", dim: true));
        var leaderboard = LeaderboardUI.Build(popupCanvas.Window("Leaderboard", dim: true));
        achievements.unlockedAt = id => SocialController.Instance.Local.UnlockedAt(id);
        view.Register(WindowType.Achievements, achievements);
        view.Register(WindowType.Leaderboard, leaderboard);
        // Through the container, not the windows: a reloaded game scene registers new ones.
        var profile = SocialController.Instance.Local;
        profile.achievementsWindow = () => UIViewContainer.Instance.Show(WindowType.Achievements);
        profile.leaderboardWindow = () => UIViewContainer.Instance.Show(WindowType.Leaderboard);
        return (achievements, leaderboard);
    }

    /// <summary>
    /// The panel of a list window: the full height of the window less a margin, <see cref="PanelWidth"/>
    /// wide, popping in by scale. The clock stands still under it.
    /// </summary>
    internal static UiNode TallPanel(UICanvasGroup popup, UiNode window)
    {
        popup.Reactions = WindowReactions.FreezeWhileShown;
        var panel = window.Panel("Panel").Anchors(0.5f, 0, 0.5f, 1).Size(PanelWidth, -90);
        var scale = window.GameObject.AddComponent<PopupAnimationScale>();
        scale.scaleTarget = panel.Rect;
        return panel;
    }

    internal static void StrongHover(Selectable control) => control.Tints = HoverTints;
}
