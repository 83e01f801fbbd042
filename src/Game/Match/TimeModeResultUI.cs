using System.Globalization;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The time-mode result: every pig ranked by mass (live bots in their order, then the player with the clone's
/// mass; heaviest first, ties kept in that order), each place worth 2 × count − 2 × place points; the player's
/// points go to the rating once, a rewarded video doubles them.
/// </summary>
public sealed class TimeModeResultUI : ResultScreen
{
    public const int MaxRows = 12;
    private readonly List<ResultItem> _resultItems = new();
    private int _tempScore;
    private int _playerRow = -1;
    public GameObject? doubleRewardButton;
    private RectTransform? _panel, _buttons;
    private const float PanelTop = 310, ButtonsGap = 40;

    /// <summary>The table's height for <paramref name="rows"/> rows: it ends below the last pig.</summary>
    private static float PanelHeight(int rows) => 24 + rows * 94 + 16;

    public int TempScore => _tempScore;
    public IReadOnlyList<ResultItem> Rows => _resultItems;

    /// <summary>The table stands on the menu backdrop with play frozen; play resumes after it unless an advert is up.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.CleanUpAfterGameplay, WindowReaction.MainBackground(true), WindowReaction.HoldClock],
        AfterHide = [WindowReaction.ReleaseClockUnlessAdvert],
    };

    public static TimeModeResultUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<TimeModeResultUI>();
        screen.Reactions = GameReactions;
        MatchWindows.Localized(window.Title("Title", "", 110, UiStyle.Default.Primary).Top(130, 160, 40, 40), TextKeys.TimeOver);
        var panel = window.Panel("Panel").At(AnchorPreset.TopCenter, 940, PanelHeight(MaxRows), 0, -PanelTop);
        screen._panel = panel.Rect;
        for (var i = 0; i < MaxRows; i++)
        {
            var row = panel.Child("Row " + i).Top(24 + i * 94, 86, 30, 30);
            screen._resultItems.Add(ResultItem.Build(row));
            row.GameObject.SetActive(false);
        }
        // Right under the table, however many pigs it lists.
        var buttons = window.Child("Buttons").At(AnchorPreset.TopCenter, 940, 320, 0, -(PanelTop + PanelHeight(MaxRows) + ButtonsGap));
        screen._buttons = buttons.Rect;
        screen.doubleRewardButton = MatchWindows.Localized(buttons.Button("Double", "", screen.ButtonDoubleReward, ButtonKind.Success, 48).At(AnchorPreset.TopCenter, 600, 150, 0, 0), TextKeys.ResultDouble).GameObject;
        MatchWindows.Localized(buttons.Button("Continue", "", screen.Restart, ButtonKind.Primary, 46).At(AnchorPreset.BottomCenter, 520, 140, 0, 10), TextKeys.ResultContinue);
        ResultScreens.AddWatchReplay(window, screen);
        ResultScreens.AddShopAndRating(window, screen);
        return screen;
    }

    /// <summary>Points for <paramref name="place"/> (0 = first) among <paramref name="count"/> pigs.</summary>
    public static int GetScore(int place, int count) => EndRules.TimePoints(place, count);

    /// <summary>The table of the ranking the match session took as the timer ran out; the player's points were awarded with it.</summary>
    protected override void ShowResult(MatchSettlement settlement, bool fresh)
    {
        var ranking = settlement.Result.Ranking;
        _playerRow = -1;
        _tempScore = settlement.Rating;
        var c = ranking.Count;
        for (var i = 0; i < _resultItems.Count; i++)
        {
            var item = _resultItems[i];
            var shown = i < c;
            item.GameObject.SetActive(shown);
            if (!shown) continue;
            var pig = ranking[i];
            item.Init(i + 1, GetScore(i, c), pig.Mass, pig.Name, pig.IsBot);
            if (pig.IsBot) continue;
            _playerRow = i;
            if (rewardedShown) item.UpdateScore(2 * _tempScore);
        }
        doubleRewardButton?.SetActive(_tempScore > 0 && !rewardedShown);
        var height = PanelHeight(Math.Clamp(c, 1, MaxRows));
        if (_panel is not null) _panel.SizeDelta = new System.Numerics.Vector2(_panel.SizeDelta.X, height);
        if (_buttons is not null) _buttons.AnchoredPosition = new System.Numerics.Vector2(0, -(PanelTop + height + ButtonsGap));
    }

    public void ButtonDoubleReward()
    {
        if (rewardedShown || _tempScore <= 0) return;
        OfferDoubling(() =>
        {
            if (_playerRow >= 0) _resultItems[_playerRow].UpdateScore(2 * _tempScore);
            doubleRewardButton?.SetActive(false);
        });
    }

    [EscapeMethod]
    public void Restart() => Leave();
}
