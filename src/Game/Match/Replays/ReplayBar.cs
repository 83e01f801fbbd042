using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The bar over a replay shown in the window: pause or play, 1×, 2× or 4×, leave, and how far the replay has
/// played (then whether it played as recorded). The replay's world takes no input of the window: the host hands the
/// bar the window's keys and clicks, reads what the player chose and runs the steps.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public const int CanvasOrder = 900;
    public static readonly int[] Speeds = [1, 2, 4];

    private Text? _status, _pauseLabel;
    private int _shownSecond = -1, _shownSpeed;
    private bool _shownPaused, _shownVerdict;

    public bool Paused { get; private set; }
    /// <summary>Steps run for each step of real time.</summary>
    public int Speed { get; private set; } = 1;
    /// <summary>The player asked to leave the replay.</summary>
    public bool LeaveAsked { get; private set; }

    public static ReplayBar Create()
    {
        var canvas = UiNode.Canvas("Replay bar", CanvasOrder);
        var bar = canvas.GameObject.AddComponent<ReplayBar>();
        // At the foot of the screen, over the match's own controls (which a replay does not take), clear of the
        // rating and the progress at its head.
        var panel = canvas.Panel("Bar").At(AnchorPreset.BottomCenter, 900, 210, 0, 30);
        var pause = MatchWindows.Localized(panel.Button("Pause", "", bar.TogglePause, ButtonKind.Primary, 40).At(AnchorPreset.TopLeft, 220, 100, 30, -20), TextKeys.ReplayPause);
        bar._pauseLabel = pause.LabelText;
        for (var i = 0; i < Speeds.Length; i++)
        {
            var speed = Speeds[i];
            panel.Button($"Speed {speed}", $"{speed}×", () => bar.SetSpeed(speed), ButtonKind.Neutral, 40).At(AnchorPreset.TopLeft, 120, 100, 280 + i * 135, -20);
        }
        MatchWindows.Localized(panel.Button("Leave", "", bar.Leave, ButtonKind.Secondary, 40).At(AnchorPreset.TopLeft, 170, 100, 700, -20), TextKeys.ReplayLeave);
        bar._status = panel.Label("Status", "", 36, UiStyle.Default.Ink).At(AnchorPreset.BottomCenter, 860, 60, 0, 15).Text;
        return bar;
    }

    public void TogglePause() => Paused = !Paused;

    public void SetSpeed(int speed) => Speed = Array.IndexOf(Speeds, speed) >= 0 ? speed : Speed;

    public void Leave() => LeaveAsked = true;

    /// <summary>A click of the window at <paramref name="pixel"/> (window pixels): the bar's button there, if any, acts.</summary>
    public void Click(System.Numerics.Vector2 pixel)
    {
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: false))
        {
            if (button.GameObject.GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(pixel))
            {
                button.OnClick.Invoke();
                return;
            }
        }
    }

    /// <summary>A key of the window: Space pauses, 1, 2 and 4 set the speed, Esc leaves.</summary>
    public void Press(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Space: TogglePause(); break;
            case KeyCode.Alpha1: SetSpeed(1); break;
            case KeyCode.Alpha2: SetSpeed(2); break;
            case KeyCode.Alpha4: SetSpeed(4); break;
            case KeyCode.Escape: Leave(); break;
        }
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// Brings the texts up to date: at most once a second of play, or when the player changed something (the host
    /// calls it while the replay stands, when no step runs).
    /// </summary>
    public void Refresh()
    {
        var verdict = MatchReplays.Verdict;
        var second = MatchReplays.PlayedSteps / Replay.StepsPerSecond;
        if (second == _shownSecond && Speed == _shownSpeed && Paused == _shownPaused && (verdict is not null) == _shownVerdict) return;
        (_shownSecond, _shownSpeed, _shownPaused, _shownVerdict) = (second, Speed, Paused, verdict is not null);
        if (_pauseLabel is not null) _pauseLabel.Value = VLocalizationManager.Text(Paused ? TextKeys.ReplayPlay : TextKeys.ReplayPause);
        if (_status is null) return;
        var total = (MatchReplays.Playing?.Steps.Count ?? 0) / Replay.StepsPerSecond;
        var progress = string.Create(CultureInfo.InvariantCulture, $"{Speed}×   {second} / {total} s");
        _status.Value = verdict switch
        {
            null => progress,
            { Matched: true } => $"{progress}   {VLocalizationManager.Text(TextKeys.ReplayMatched)}",
            { FirstDivergedStep: { } step } => $"{progress}   {string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ReplayDiverged), (step - 1) / Replay.StepsPerSecond)}",
            _ => $"{progress}   {string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.ReplayDiverged), total)}",
        };
    }
}
