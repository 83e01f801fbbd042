using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The first match's tutorial over the frozen match: how to steer and what to eat. Any press closes it and,
/// as it lets the press through, already steers the pig; the back key closes it too.
/// </summary>
public sealed class TutorialUI : UIPopup
{
    /// <summary>The first tutorial freezes play and sound while it is up; once closed it is not shown again.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.HoldClock, WindowReaction.AudioListenerPaused(true)],
        AfterHide =
        [
            WindowReaction.ReleaseClock, WindowReaction.AudioListenerPaused(false),
            WindowReaction.TutorialSeen(TutorialFlag.Tutorial),
        ],
    };

    public static TutorialUI Build(UiNode window)
    {
        var style = UiStyle.Default;
        var popup = window.GameObject.AddComponent<TutorialUI>();
        popup.Reactions = GameReactions;
        var backdrop = window.Box("Backdrop", style.Dim.WithAlpha(0.35f));
        backdrop.Image!.RaycastTarget = false;
        var panel = window.Panel("Panel").Center(860, 640, 0, 330);
        panel.Image!.RaycastTarget = false;
        MatchWindows.Localized(panel.Title("Title", "", 84, style.Primary).Top(46, 120, 40, 40), TextKeys.TutorialTitle);
        Line(panel, "Steer", 190, UiIcons.Bolt, TextKeys.TutorialSteer);
        Line(panel, "Eat", 330, UiIcons.Star, TextKeys.TutorialEat);
        var tap = MatchWindows.Localized(panel.Label("Tap", "", 48, style.Secondary, bold: true).Bottom(40, 80, 40, 40), TextKeys.TutorialTap);
        tap.Text!.Wrap = false;
        var scale = window.GameObject.AddComponent<PopupAnimationScale>();
        scale.scaleTarget = panel.Rect;
        return popup;
    }

    private static void Line(UiNode panel, string name, float top, Sprite icon, string key)
    {
        var line = panel.Child(name).Top(top, 120, 50, 50);
        line.Picture("Icon", icon).At(AnchorPreset.MiddleLeft, 84, 84, 0, 0).Image!.RaycastTarget = false;
        MatchWindows.Localized(line.Label("Text", "", 44, UiStyle.Default.Ink, TextAnchor.MiddleLeft).Fill(110, 0, 0, 0), key);
    }

    protected override void Update()
    {
        // Enter (a pad's A) is the keyboard's press.
        if (IsShown && (Input.GetPointerDown() || Input.GetKeyDown(KeyCode.Enter))) Close();
    }

    [EscapeMethod]
    public void Close() => MatchCommands.Ask(MatchCommand.CloseTutorial, CloseNow);

    /// <summary>Closes it now (the match's command).</summary>
    public void CloseNow()
    {
        if (IsShown) UIViewContainer.Instance.HidePopup(this);
    }
}
