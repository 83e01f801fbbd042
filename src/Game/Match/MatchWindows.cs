using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The windows of the first match, registered with the view container: the match screen, the pause popup, the
/// banners at the ends, and the toast. It is also what the eating rules open at those ends.
/// </summary>
public sealed class MatchWindows : IMatchScreens
{
    /// <summary>How long the "Eaten!" banner stays before play goes on, in real seconds.</summary>
    public const float ResumeDelay = 2f;
    public const int CanvasOrder = 10;
    /// <summary>Popups draw over every screen and overlay of the game, and take the pointer first.</summary>
    public const int PopupCanvasOrder = 500;

    private bool _resurrectionUsed;
    private MatchBannerUI? _eaten;
    private Action? _resume;

    public FirstMatchHud Hud { get; }
    /// <summary>How often the pause popup opened this match (for the run report).</summary>
    public int PauseShownCount { get; private set; }
    public PauseUI Pause { get; }
    /// <summary>Times the player's pig was eaten (for the run report).</summary>
    public int TimesEaten { get; private set; }
    /// <summary>Game time at which the match first ended, if it did, and the window it ended with.</summary>
    public float? EndedAt { get; private set; }
    public WindowType? EndedWith { get; private set; }
    private UIViewContainer View => UIViewContainer.Instance;

    private MatchWindows(FirstMatchHud hud, PauseUI pause)
    {
        Hud = hud;
        Pause = pause;
    }

    public static MatchWindows Build()
    {
        var view = UIViewContainer.Instance;
        var screens = UiNode.Canvas("Match screens", CanvasOrder);
        var canvas = UiNode.Canvas("Match popups", PopupCanvasOrder);

        var hud = screens.Window("Gameplay").GameObject.AddComponent<FirstMatchHud>();
        var pause = PauseUI.Build(canvas.Window("Pause", dim: true));
        var windows = new MatchWindows(hud, pause);
        view.Register(WindowType.Gameplay, hud);
        view.Register(WindowType.Pause, pause);
        view.Register(WindowType.GameOverWin,
            MatchBannerUI.Build(canvas.Window("Level complete"), TextKeys.LevelComplete, TextKeys.LevelCompleteText, TextKeys.PauseQuit, PauseUI.ButtonQuit));
        view.Register(WindowType.GameOver, MatchBannerUI.Build(canvas.Window("Game over"), TextKeys.GameOver, null, TextKeys.PauseQuit, PauseUI.ButtonQuit));
        view.Register(WindowType.EndBattleRoyale, MatchBannerUI.Build(canvas.Window("Battle over"), TextKeys.BattleOver, null, TextKeys.PauseQuit, PauseUI.ButtonQuit));
        windows._eaten = MatchBannerUI.Build(canvas.Window("Eaten"), TextKeys.Eaten, null, null, windows.ResumeAfterEaten);
        view.Register(WindowType.Resurrection, windows._eaten);

        var toast = canvas.Child("Toast").At(AnchorPreset.BottomCenter, 760, 130, 0, 260);
        var view2 = toast.GameObject.AddComponent<CustomToast>();
        view2.canvasGroup = toast.GameObject.AddComponent<CanvasGroup>();
        view2.canvasGroup.BlocksRaycasts = false;
        var box = toast.Box("Box", UiStyle.Default.Ink.WithAlpha(0.85f), 65);
        box.Image!.RaycastTarget = false;
        view2.text = box.Label("Text", "", 48, Color.White, bold: true).Fill(30, 10, 30, 10).Text;
        view2.text!.AutoSize = true;
        view2.text.MinFontSize = 28;

        UIController.Instance.Init();
        pause.Subscribe(ShowHideEvent.BeforeShow, () => windows.PauseShownCount++);
        return windows;
    }

    /// <summary>Gives a label (or a button's label) its interface text, written when it starts.</summary>
    internal static UiNode Localized(UiNode node, string key)
    {
        var text = node.Text ?? node.LabelText;
        if (text is not null) text.GameObject.AddComponent<VLocalizeMe>().code = key;
        return node;
    }

    public bool IsGameplayShown => View.TestNowShownScreen(WindowType.Gameplay);
    public bool ResurrectionUsed => _resurrectionUsed;

    public void ShowGameplay() => View.Show(WindowType.Gameplay, -1);

    public void ShowResurrection(Action resume)
    {
        _resume = resume;
        TimesEaten++;
        View.Show(WindowType.Resurrection);
        Tweens.DelayedCall(ResumeDelay, ResumeAfterEaten).SetId(this);
    }

    private void ResumeAfterEaten()
    {
        var resume = _resume;
        if (resume is null) return;
        _resume = null;
        Tweens.Kill(this);
        if (_eaten is not null) View.HidePopup(_eaten);
        resume();
    }

    public void ShowGameOver()
    {
        TimesEaten++;
        Show(WindowType.GameOver);
    }
    public void ShowGameOverWin() => Show(WindowType.GameOverWin);
    public void ShowEndBattleRoyale() => Show(WindowType.EndBattleRoyale);
    public void SetResurrectionUsed(bool used) => _resurrectionUsed = used;

    private void Show(WindowType type)
    {
        // An end closes whatever popup is up (a pause opened in the same moment, the eaten banner).
        while (View.PopupsStack.Count > 0) View.HidePopup();
        _resume = null;
        if (EndedAt is null)
        {
            EndedAt = Time.GameTime;
            EndedWith = type;
        }
        View.Show(type, -1);
        Log.Info($"{type} window shown");
    }
}
