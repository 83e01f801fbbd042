/*
 * Builds the daily quests window in code and keeps its texts and rows in step with the quest
 * manager, the countdown, the score and the money. Build lays out the nodes and hands the
 * component its rows and texts; Start then hooks the rows' claim clicks and the countdown's
 * events, and OnDestroy unhooks them. Before each show everything is read afresh, while countdown
 * events keep the timer and the rows current in between. No quest state is kept here: claims and
 * refreshes go to the manager or its countdown, and the results are read back.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The daily quests: the player's level, rating and coins, a row per held quest, the time to the next set and a
/// refresh for a video. The quests and their countdown belong to <see cref="DailyQuestManager"/>; this screen
/// shows them and passes the player's claims on.
/// </summary>
public sealed class DailyQuestsUI : UIScreen
{
    /// <summary>
    /// Row i shows held quest i, so the order matters. Starts empty rather than null, so the loops
    /// over it do nothing until Build has filled it.
    /// </summary>
    public QuestElementUI[] questElements = Array.Empty<QuestElementUI>();
    public Text? questTimerText, playerLevelText, scoreCountText, coinsCountText;
    public Button? UpdateQuestButton;
    /// <summary>
    /// Set in Start and kept so that OnDestroy detaches from the same object; still null if Start
    /// never ran.
    /// </summary>
    private DailyQuestCountdown? _countdown;

    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.MainBackground(true)],
        AfterShow = [WindowReaction.ReleaseClock],
        BeforeHide = [WindowReaction.MainBackground(false)],
    };

    public static DailyQuestsUI Build(UiNode window, int rows)
    {
        var screen = window.GameObject.AddComponent<DailyQuestsUI>();
        screen.Reactions = GameReactions;
        var style = UiStyle.Default;
        var column = window.Child("Column");
        // Both horizontal anchors sit at the middle, so the width stays 1080, while the vertical
        // anchors span the window and the column takes its full height.
        column.Rect.AnchorMin = new System.Numerics.Vector2(0.5f, 0);
        column.Rect.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        column.Rect.SizeDelta = new System.Numerics.Vector2(1080, 0);

        var back = column.Button("Back", "", screen.ButtonBack, ButtonKind.Neutral, 44).At(AnchorPreset.TopLeft, 250, 110, 20, -30);
        Localize(back, TextKeys.SettingsBack);
        var title = column.Title("Title", "", 84, style.Primary).Top(170, 120, 40, 40);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = Color.White;
        title.Text.AutoSize = true;
        title.Text.MinFontSize = 44;
        Localize(title, TextKeys.QuestsTitle);

        var info = column.Panel("Player", radius: 30).Top(310, 110, 60, 60);
        screen.playerLevelText = info.Label("Level", "", 44, style.Ink, TextAnchor.MiddleLeft, bold: true).Anchors(0, 0, 0.4f, 1).Text;
        screen.playerLevelText!.RectTransform.OffsetMin = new System.Numerics.Vector2(30, 0);
        info.Picture("Star", UiIcons.Star).At(AnchorPreset.Center, 70, 70, -40, 0).Image!.RaycastTarget = false;
        screen.scoreCountText = info.Label("Rating", "", 44, style.Ink, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.Center, 180, 90, 90, 0).Text;
        info.Picture("Coin", UiIcons.Coin).At(AnchorPreset.MiddleRight, 70, 70, -200, 0).Image!.RaycastTarget = false;
        screen.coinsCountText = info.Label("Coins", "", 44, style.Ink, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.MiddleRight, 170, 90, -20, 0).Text;

        // Each row takes 250: its height of 220 set below plus the spacing of 30. Three rows get
        // 750 and use 720, as no gap follows the last.
        var list = column.Child("Quests").Top(460, rows * 250, 40, 40).Column(spacing: 30);
        screen.questElements = new QuestElementUI[rows];
        for (var i = 0; i < rows; i++)
        {
            var row = QuestElementUI.Build(list, "Quest " + i);
            UiNode.Of(row.GameObject).LayoutSize(height: 220);
            screen.questElements[i] = row;
        }

        var bottom = column.Child("Bottom").At(AnchorPreset.BottomCenter, 900, 330, 0, 60);
        screen.questTimerText = bottom.Label("Timer", "", 48, Color.White, TextAnchor.MiddleCenter, bold: true).Top(0, 90, 0, 0).Text;
        screen.questTimerText!.OutlineWidth = 5;
        screen.questTimerText.OutlineColor = style.Ink;
        var refresh = bottom.Button("Refresh", "", screen.UpdateQuest, ButtonKind.Primary, 52).At(AnchorPreset.BottomCenter, 620, 170, 0, 20);
        Localize(refresh, TextKeys.QuestsRefresh);
        screen.UpdateQuestButton = refresh.Get<Button>();
        screen.DefaultControl = back.Get<Button>();
        return screen;
    }

    private static void Localize(UiNode node, string key)
    {
        // A button carries its words on a label, a title on the node itself; a node with neither
        // is left alone.
        var text = node.Text ?? node.LabelText;
        if (text is not null) text.GameObject.AddComponent<VLocalizeMe>().code = key;
    }

    protected override void Start()
    {
        base.Start();
        foreach (var row in questElements) row.claimRewardButtonClicked += Claim;
        var manager = DailyQuestManager.Instance;
        // Asking for the manager creates it if needed, and its Countdown throws until the manager
        // has set it up in Awake.
        _countdown = manager.Countdown;
        _countdown.OnTimerValueChanged += HandleTimerChange;
        _countdown.OnNeedQuestUpdate += UpdateQuestViews;
        // The event is raised only when the value changes, so the current one is shown by hand
        // first.
        HandleTimerChange(_countdown.TimerSec);
    }

    /// <summary>
    /// The countdown belongs to the manager, which is not tied to this screen; a handler left
    /// behind would still be called on a destroyed screen.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var row in questElements) row.claimRewardButtonClicked -= Claim;
        if (_countdown is not null)
        {
            _countdown.OnTimerValueChanged -= HandleTimerChange;
            _countdown.OnNeedQuestUpdate -= UpdateQuestViews;
        }
        base.OnDestroy();
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.BeforeShow) return;
        UpdatePlayerInfo();
        UpdateQuestViews();
        UpdateQuestButton?.GameObject.SetActive(true);
        foreach (var row in questElements) row.UpdateDobleReward();
        HandleTimerChange(DailyQuestManager.Instance.Countdown.TimerSec);
    }

    /// <summary>
    /// A refused claim pays nothing, so reading the coins again is harmless either way.
    /// </summary>
    private void Claim(byte questId, bool isDouble)
    {
        DailyQuestManager.Instance.ClaimReward(questId, isDouble);
        UpdatePlayerInfo();
    }

    /// <summary>The i-th held quest in the i-th row; rows without a quest hide.</summary>
    public void UpdateQuestViews()
    {
        var quests = DailyQuestManager.Instance.DailyQuests;
        // With three rows and two quests, the third row gets null; quests beyond the last row are
        // not shown.
        for (var i = 0; i < questElements.Length; i++) questElements[i].SetInfo(i < quests.Count ? quests[i] : null);
        UpdatePlayerInfo();
    }

    public void UpdatePlayerInfo()
    {
        // The level index counts from 0, so index 0 reads as level 1.
        if (playerLevelText is not null)
            playerLevelText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayTitle), StaticData.Levels.CurrentIndex + 1);
        if (scoreCountText is not null) scoreCountText.Value = StaticData.Score.ToString(CultureInfo.InvariantCulture);
        if (coinsCountText is not null) coinsCountText.Value = MoneyManager.Instance.Currency.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// 3725 seconds are put into the localized text as "01:02:05".
    /// </summary>
    private void HandleTimerChange(int seconds)
    {
        if (questTimerText is not null)
            questTimerText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.QuestsNewIn), DailyQuestCountdown.FormatTime(seconds));
    }

    /// <summary>A new set now, for a watched video; a failed one says so and changes nothing.</summary>
    public void UpdateQuest()
    {
        RewardedVideos.Show(() =>
        {
            // Must come before the views are read: it replaces the held quests, except complete
            // ones still waiting to be claimed, and starts a full period. That also raises
            // OnNeedQuestUpdate, which redraws the rows once Start has subscribed; the call below
            // does not depend on that.
            DailyQuestManager.Instance.Countdown.RefreshNow();
            UpdateQuestViews();
        }, () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    [EscapeMethod]
    public void ButtonBack() => UIViewContainer.Instance.Show(WindowType.MainMenu, -1);
}
